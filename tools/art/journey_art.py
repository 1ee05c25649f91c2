"""Backgrounds of the level map's theme pages, drawn with the toolkit of generate.py into assets/art/journey/.

Called from generate.py's main(). Each theme file under assets/data/themes names its background and its
colour; the page is a soft wash of that colour with the theme's own motif scattered over it, pale enough
that the level cards and their text stay the strongest thing on screen.
"""
import glob
import json
import math
import os
import random

THEMES = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'data', 'themes'))


def _tint(hex_colour, t):
    """The colour mixed with white: t = 0 is the colour, 1 is white."""
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    return '#%02X%02X%02X' % tuple(round(c + (255 - c) * t) for c in (r, g, b))


def _motif(g, kind, cx, cy, s, col, rot):
    E, F = g.E, g.F
    t = f'rotate({g.f(rot)} {g.f(cx)} {g.f(cy)})'
    if kind == 'sweets':  # a wrapped sweet
        return g.G([E('circle', cx=cx, cy=cy, r=s * 0.5, fill=col),
                    F(g.poly([(cx - s * 0.45, cy), (cx - s, cy - s * 0.35), (cx - s, cy + s * 0.35)]), col),
                    F(g.poly([(cx + s * 0.45, cy), (cx + s, cy - s * 0.35), (cx + s, cy + s * 0.35)]), col)], transform=t)
    if kind == 'ocean':  # a wave and a bubble
        return g.G([g.S(f'M{g.f(cx - s)},{g.f(cy)} q{g.f(s / 2)},{g.f(-s / 2)} {g.f(s)},0 t{g.f(s)},0', col, s * 0.18),
                    E('circle', cx=cx + s * 0.4, cy=cy - s * 0.7, r=s * 0.2, fill='none', stroke=col, stroke_width=s * 0.08)])
    if kind == 'space':  # a star
        return F(g.star_d(cx, cy, s * 0.6, s * 0.26, rot=rot - 90), col)
    if kind == 'flowers':  # five petals
        petals = [E('circle', cx=cx + math.cos(a) * s * 0.42, cy=cy + math.sin(a) * s * 0.42, r=s * 0.3, fill=col)
                  for a in (i * 2 * math.pi / 5 + math.radians(rot) for i in range(5))]
        return g.G(petals + [E('circle', cx=cx, cy=cy, r=s * 0.22, fill=g.WHITE, fill_opacity=0.7)])
    if kind == 'animals':  # a paw print
        toes = [E('ellipse', cx=cx + dx * s, cy=cy - s * 0.45 + abs(dx) * s * 0.35, rx=s * 0.15, ry=s * 0.2, fill=col)
                for dx in (-0.45, -0.16, 0.16, 0.45)]
        return g.G(toes + [E('ellipse', cx=cx, cy=cy + s * 0.1, rx=s * 0.4, ry=s * 0.32, fill=col)], transform=t)
    # party: a balloon on its string
    return g.G([E('ellipse', cx=cx, cy=cy, rx=s * 0.4, ry=s * 0.5, fill=col),
                g.S(f'M{g.f(cx)},{g.f(cy + s * 0.5)} q{g.f(s * 0.2)},{g.f(s * 0.4)} 0,{g.f(s * 0.9)}', col, s * 0.05)], transform=t)


def make_journey(g):
    E, G, Doc, save = g.E, g.G, g.Doc, g.save
    for path in sorted(glob.glob(os.path.join(THEMES, '*.json'))):
        with open(path, encoding='utf-8') as fh:
            theme = json.load(fh)
        group, name = theme['background'].split('/', 1)
        col = theme['colour']
        d = Doc(1080, 1920)
        d.add(E('rect', width=1080, height=1920, fill=d.lin([(0, _tint(col, 0.86)), (0.55, _tint(col, 0.92)), (1, _tint(col, 0.8))])))
        d.add(E('ellipse', cx=540, cy=760, rx=820, ry=760, fill=d.rad([(0, g.WHITE, 0.55), (1, g.WHITE, 0)])))
        rnd = random.Random(theme['id'])
        shapes = []
        for _ in range(34):
            x, y, s = rnd.uniform(0, 1080), rnd.uniform(0, 1920), rnd.uniform(50, 120)
            shapes.append(_motif(g, theme['id'], x, y, s, _tint(col, rnd.uniform(0.45, 0.7)), rnd.uniform(-30, 30)))
        d.add(G(shapes, opacity=0.38))
        d.add(g.bubbles_layer(d, 1080, 1920, 7, n_circ=6, n_star=6, n_bub=6, n_heart=0))
        save(group, name, d)


def make_journey_icons(g):
    S, FR, E, rr = g.S, g.FR, g.E, g.rr

    def gift(c):
        # The ribbon is the gap down the middle of the box and its lid.
        return (FR(rr(22, 62, 34, 46, 6), c, 6) + FR(rr(72, 62, 34, 46, 6), c, 6) +
                FR(rr(14, 40, 42, 16, 5), c, 6) + FR(rr(72, 40, 42, 16, 5), c, 6) +
                S('M64,36 Q46,10 36,22 Q28,34 58,36 M64,36 Q82,10 92,22 Q100,34 70,36', c, 8))

    def album(c):
        return (S(rr(26, 18, 76, 92, 12), c, 10) + S('M44,18 V110', c, 8) +
                FR(g.star_d(74, 64, 18, 8), c, 3))

    g.white_icon('icon_gift', gift)
    g.white_icon('icon_album', album)
