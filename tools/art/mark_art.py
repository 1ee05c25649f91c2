"""Paint symbols: a small white badge with one dark shape each, shown on paints when the player asks for them,
so two paints never differ by colour alone."""
import math


def _poly(points):
    return 'M' + ' L'.join(f'{x:.2f},{y:.2f}' for x, y in points) + ' Z'


def _regular(n, r, turn=-90.0, cx=32.0, cy=32.0):
    return [(cx + r * math.cos(math.radians(turn + i * 360.0 / n)), cy + r * math.sin(math.radians(turn + i * 360.0 / n)))
            for i in range(n)]


def _star(n, outer, inner, cx=32.0, cy=32.0):
    pts = []
    for i in range(2 * n):
        r = outer if i % 2 == 0 else inner
        a = math.radians(-90.0 + i * 180.0 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


# One shape per symbol, in the order paints take them; each reads at a glance and none is another turned.
SHAPES = [
    ('circle', lambda g: g.E('circle', cx=32, cy=32, r=14)),
    ('square', lambda g: g.E('rect', x=19, y=19, width=26, height=26, rx=3)),
    ('triangle', lambda g: g.E('path', d=_poly(_regular(3, 17, cy=34)))),
    ('star', lambda g: g.E('path', d=_poly(_star(5, 18, 7.5, cy=33)))),
    ('diamond', lambda g: g.E('path', d=_poly([(32, 14), (47, 32), (32, 50), (17, 32)]))),
    ('plus', lambda g: g.E('path', d='M27,15 H37 V27 H49 V37 H37 V49 H27 V37 H15 V27 H27 Z')),
    ('heart', lambda g: g.E('path', d='M32,48 C20,39 14,33 14,25 C14,19 19,15 24,15 C28,15 31,18 32,21 '
                                      'C33,18 36,15 40,15 C45,15 50,19 50,25 C50,33 44,39 32,48 Z')),
    ('moon', lambda g: g.E('path', d='M38,14 C27,16 20,24 20,33 C20,43 28,50 38,50 C31,46 27,40 27,32 C27,24 31,18 38,14 Z')),
    ('hourglass', lambda g: g.E('path', d='M17,15 H47 L32,32 L47,49 H17 L32,32 Z')),
    ('bars', lambda g: g.E('path', d='M17,18 H47 V26 H17 Z M17,38 H47 V46 H17 Z')),
    ('cross', lambda g: g.E('path', d='M21,15 L32,26 L43,15 L49,21 L38,32 L49,43 L43,49 L32,38 L21,49 L15,43 L26,32 L15,21 Z')),
    ('drop', lambda g: g.E('path', d='M32,13 C38,23 46,30 46,38 C46,45 40,50 32,50 C24,50 18,45 18,38 C18,30 26,23 32,13 Z')),
]


# Each shape in three styles: solid, outlined, and smaller over a bar; symbol n is shape n % 12 in style n // 12.
STYLES = [
    lambda g, s: g.G(s, fill=g.INK),
    lambda g, s: g.G(s, fill='none', stroke=g.INK, stroke_width=4.5, stroke_linejoin='round'),
    lambda g, s: g.G([g.G(s, fill=g.INK, transform='translate(32 27) scale(0.7) translate(-32 -32)'),
                      g.E('rect', x=20, y=46, width=24, height=5, rx=2.5, fill=g.INK)]),
]


def make_marks(g):
    for style_index, style in enumerate(STYLES):
        for shape_index, (_, shape) in enumerate(SHAPES):
            d = g.Doc(64, 64)
            d.add(g.E('circle', cx=32, cy=33.5, r=29, fill=g.INK, fill_opacity=0.3))
            d.add(g.E('circle', cx=32, cy=32, r=29, fill=g.WHITE, stroke=g.INK, stroke_width=3))
            d.add(style(g, shape(g)))
            g.save('decoration', f'mark_{style_index * len(SHAPES) + shape_index + 1}', d)
