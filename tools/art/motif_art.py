"""Motifs of the sport, seasons, space and kawaii themes, drawn with the toolkit of generate.py.

Each motif is drawn once on a 256 x 256 canvas and returns its silhouette ('outline', the shapes a rim goes
round) and its drawing ('body'), the studio sticker's form. The same drawing serves as a studio sticker (packs
list it by name), as a case picture (catalogue "art") and as a keychain charm, so a motif looks the same
wherever the player meets it. Soft three-tone gradients, a white gloss and the style's dot eyes and blush.
"""
import math
import random

MOTIFS = {}


def motif(fn):
    MOTIFS[fn.__name__] = fn
    return fn


class _Kit:
    """The generator's toolkit, bound once (generate.py passes itself in)."""
    g = None


def _g():
    return _Kit.g


def grad(d, c):
    return d.lin([(0, c[0]), (0.45, c[1]), (1, c[2])], 0, 0, 0.4, 1)


def gloss(cx, cy, rx, ry, op=0.55, rot=-30):
    g = _g()
    return g.E('ellipse', cx=cx, cy=cy, rx=rx, ry=ry, fill=g.WHITE, fill_opacity=op, transform=f'rotate({rot} {cx} {cy})')


def cute(cx, cy, s=1.0, mouth='smile'):
    """Dot eyes wide apart, a small mouth and blush: the kawaii face."""
    g = _g()
    E, S = g.E, g.S
    out = [E('circle', cx=cx - 24 * s, cy=cy, r=7 * s, fill=g.EYE), E('circle', cx=cx + 24 * s, cy=cy, r=7 * s, fill=g.EYE),
           E('circle', cx=cx - 22 * s, cy=cy - 2.5 * s, r=2.4 * s, fill=g.WHITE), E('circle', cx=cx + 26 * s, cy=cy - 2.5 * s, r=2.4 * s, fill=g.WHITE),
           E('ellipse', cx=cx - 40 * s, cy=cy + 12 * s, rx=10 * s, ry=6 * s, fill=g.BLUSH, fill_opacity=0.85),
           E('ellipse', cx=cx + 40 * s, cy=cy + 12 * s, rx=10 * s, ry=6 * s, fill=g.BLUSH, fill_opacity=0.85)]
    if mouth == 'open':
        out.append(g.F(f'M{cx - 8 * s},{cy + 8 * s} Q{cx},{cy + 22 * s} {cx + 8 * s},{cy + 8 * s} Z', g.MOUTH))
    elif mouth == 'cat':
        out.append(S(f'M{cx - 10 * s},{cy + 9 * s} q5,{7 * s} {10 * s},0 q5,{7 * s} {10 * s},0', g.EYE, 3.5 * s))
    else:
        out.append(S(f'M{cx - 7 * s},{cy + 10 * s} q{7 * s},{7 * s} {14 * s},0', g.EYE, 3.5 * s))
    return ''.join(out)


def _ring_pts(cx, cy, r, n, start=0.0):
    return [(cx + r * math.cos(start + math.tau * i / n), cy + r * math.sin(start + math.tau * i / n)) for i in range(n)]


# ---- sport ------------------------------------------------------------------------
@motif
def soccer_ball(d):
    g = _g()
    E, G = g.E, g.G
    c = E('circle', cx=128, cy=128, r=96)
    cl = d.clip(E('circle', cx=128, cy=128, r=94))
    patches = [E('path', d=g.poly(_ring_pts(128, 128, 30, 5, -math.pi / 2)), fill=g.EYE)]
    for x, y in _ring_pts(128, 128, 92, 5, -math.pi / 2):
        patches.append(E('path', d=g.poly(_ring_pts(x, y, 30, 5, math.pi / 2)), fill=g.EYE))
    seams = ''.join(g.S(f'M{g.f(128 + 30 * math.cos(a))},{g.f(128 + 30 * math.sin(a))} L{g.f(128 + 64 * math.cos(a))},'
                        f'{g.f(128 + 64 * math.sin(a))}', g.EYE, 5) for a in (-math.pi / 2 + math.tau * i / 5 for i in range(5)))
    body = G([c], fill=d.rad([(0, '#FFFFFF'), (0.7, '#F1EEF7'), (1, '#C9C2DA')], 0.4, 0.35)) + G(patches + [seams], clip_path=cl) + gloss(92, 84, 22, 12)
    return {'outline': [c], 'body': body}


@motif
def basketball(d):
    g = _g()
    c = g.E('circle', cx=128, cy=128, r=96)
    lines = g.S('M32,128 H224 M128,32 V224 M60,60 Q110,128 60,196 M196,60 Q146,128 196,196', '#8A3B12', 6)
    return {'outline': [c], 'body': g.G([c], fill=grad(d, ('#FFC38A', '#FF8A3C', '#D9601E'))) + lines + gloss(88, 80, 20, 11)}


@motif
def tennis_ball(d):
    g = _g()
    c = g.E('circle', cx=128, cy=128, r=92)
    seam = g.S('M52,70 Q118,128 52,188 M204,70 Q138,128 204,188', g.WHITE, 10)
    return {'outline': [c], 'body': g.G([c], fill=grad(d, ('#F4FFB0', '#D8F05A', '#A9C72E'))) + seam + cute(128, 124, 0.9)}


@motif
def baseball(d):
    g = _g()
    c = g.E('circle', cx=128, cy=128, r=92)
    out = [g.G([c], fill=d.rad([(0, '#FFFFFF'), (1, '#E4DFEC')], 0.4, 0.35))]
    for side in (-1, 1):
        x0 = 128 + side * 58
        out.append(g.S(f'M{x0},52 Q{128 + side * 28},128 {x0},204', g.RED[2], 4))
        for j in range(7):
            y = 64 + j * 21
            xm = 128 + side * (30 + abs(j - 3) * 7)
            out.append(g.S(f'M{xm - 7},{y} L{xm + 7},{y + 5}', g.RED[1], 4))
    out.append(gloss(90, 82, 18, 10))
    return {'outline': [c], 'body': ''.join(out)}


@motif
def trophy(d):
    g = _g()
    E = g.E
    cup = 'M70,44 H186 V96 Q186,156 128,160 Q70,156 70,96 Z'
    handles = 'M72,62 Q30,62 36,98 Q42,126 78,126 M184,62 Q226,62 220,98 Q214,126 178,126'
    stem = E('rect', x=114, y=156, width=28, height=34, rx=6)
    base = E('rect', x=76, y=186, width=104, height=34, rx=10)
    outline = [E('path', d=cup), E('path', d=handles, fill='none', stroke_width=14), stem, base]
    body = (g.S(handles, g.GOLD[3], 14) + g.S(handles, g.GOLD[1], 8) + E('path', d=cup, fill=grad(d, g.GOLD[1:])) +
            g.G([stem], fill=g.GOLD[2]) + g.G([base], fill=grad(d, ('#C9A6F2', '#9B7AE0', '#7356C0'))) +
            g.F(g.star_d(128, 98, 28, 12), g.WHITE, fill_opacity=0.75) + g.S('M88,58 V96', g.WHITE, 7, stroke_opacity=0.6))
    return {'outline': outline, 'body': body}


@motif
def medal(d):
    g = _g()
    E = g.E
    ribbon = [E('path', d=g.poly([(78, 28), (116, 28), (142, 118), (104, 118)])), E('path', d=g.poly([(178, 28), (140, 28), (114, 118), (152, 118)]))]
    disc = E('circle', cx=128, cy=160, r=64)
    body = (E('path', d=g.poly([(78, 28), (116, 28), (142, 118), (104, 118)]), fill=g.BLUE[1]) +
            E('path', d=g.poly([(178, 28), (140, 28), (114, 118), (152, 118)]), fill=g.RED[1]) +
            g.G([disc], fill=grad(d, g.GOLD[1:])) + E('circle', cx=128, cy=160, r=46, fill='none', stroke=g.GOLD[3], stroke_width=5) +
            g.S('M116,146 L130,136 V186', g.GOLD[3], 10) + gloss(100, 130, 14, 8))
    return {'outline': ribbon + [disc], 'body': body}


@motif
def whistle(d):
    g = _g()
    E = g.E
    p = 'M52,118 A58,58 0 1 0 160,150 H206 Q220,150 220,136 V112 Q220,98 206,98 H110 Q80,92 52,118 Z'
    cord = 'M60,110 Q40,50 100,40 Q150,36 150,98'
    body = (g.S(cord, g.PINK[1], 7) + E('path', d=p, fill=grad(d, ('#D8F3FF', '#7FC8F2', '#3F95CF'))) +
            E('circle', cx=106, cy=150, r=22, fill=g.EYE, fill_opacity=0.8) + E('rect', x=170, y=104, width=30, height=12, rx=6, fill=g.WHITE, fill_opacity=0.6) +
            gloss(82, 128, 14, 8))
    return {'outline': [E('path', d=p), E('path', d=cord, fill='none', stroke_width=8)], 'body': body}


@motif
def sneaker(d):
    g = _g()
    E = g.E
    upper = 'M36,176 V112 Q36,96 52,98 Q86,104 104,84 L122,70 Q150,102 196,128 Q226,140 226,164 V176 Z'
    sole = E('rect', x=28, y=170, width=206, height=32, rx=14)
    laces = ''.join(g.S(f'M{x},{y} l18,10', g.WHITE, 6) for x, y in ((104, 98), (118, 110), (132, 120)))
    body = (E('path', d=upper, fill=grad(d, g.PINK)) + g.G([sole], fill=g.WHITE) + E('rect', x=28, y=188, width=206, height=14, rx=7, fill='#D9D2E8') +
            laces + g.S('M40,140 Q110,150 160,136', g.WHITE, 6, stroke_opacity=0.7) + E('circle', cx=60, cy=120, r=8, fill=g.WHITE, fill_opacity=0.7))
    return {'outline': [E('path', d=upper), sole], 'body': body}


@motif
def skateboard(d):
    g = _g()
    E = g.E
    deck = E('rect', x=22, y=96, width=212, height=52, rx=26, transform='rotate(-18 128 122)')
    wheels = [E('circle', cx=x, cy=y, r=17) for x, y in ((76, 174), (190, 136))]
    body = (g.G(wheels, fill=g.YELLOW[1], stroke=g.YELLOW[2], stroke_width=6) +
            g.G([deck], fill=grad(d, g.GREEN)) +
            g.G([g.F(g.star_d(128, 122, 20, 9), g.WHITE), g.F(g.heart_d(78, 140, 28), g.PINK[1]), g.F(g.heart_d(178, 104, 28), g.PINK[1])]) +
            g.S('M50,116 L200,68', g.WHITE, 5, stroke_opacity=0.5))
    return {'outline': [deck] + wheels, 'body': body}


@motif
def bowling_pin(d):
    g = _g()
    E = g.E
    p = ('M128,22 C150,22 156,50 148,76 C144,90 140,98 146,112 C170,140 176,180 164,212 Q156,232 128,232 '
         'Q100,232 92,212 C80,180 86,140 110,112 C116,98 112,90 108,76 C100,50 106,22 128,22 Z')
    body = (E('path', d=p, fill=d.rad([(0, '#FFFFFF'), (1, '#DCD4EA')], 0.4, 0.4)) +
            g.S('M110,92 Q128,100 146,92', g.RED[1], 8) + g.S('M110,106 Q128,114 146,106', g.RED[1], 6) + gloss(116, 50, 8, 14, rot=0) +
            gloss(110, 170, 8, 22, 0.45, 0))
    return {'outline': [E('path', d=p)], 'body': body}


@motif
def shuttlecock(d):
    g = _g()
    E = g.E
    skirt = 'M70,40 L186,40 L152,170 H104 Z'
    head = E('path', d='M100,166 H156 V184 A28,28 0 0 1 100,184 Z')
    ribs = ''.join(g.S(f'M{x},44 L{128 + (x - 128) * 0.35},166', '#C9C2DA', 4) for x in (80, 104, 128, 152, 176))
    body = (E('path', d=skirt, fill=d.lin([(0, '#FFFFFF'), (1, '#EFEAF6')])) + ribs + g.S('M84,96 H172 M94,130 H162', g.PURPLE[1], 5) +
            g.G([head], fill=grad(d, g.CORAL)) + gloss(114, 186, 8, 5))
    return {'outline': [E('path', d=skirt), head], 'body': body}


@motif
def dumbbell(d):
    g = _g()
    E = g.E
    bar = E('rect', x=50, y=116, width=156, height=24, rx=12)
    weights = [E('rect', x=x, y=72, width=36, height=112, rx=14) for x in (32, 188)] + \
              [E('rect', x=x, y=88, width=24, height=80, rx=10) for x in (70, 162)]
    body = (g.G([bar], fill=grad(d, g.SILVER[1:])) + g.G(weights, fill=grad(d, g.PURPLE)) +
            g.S('M42,84 V112 M198,84 V112', g.WHITE, 6, stroke_opacity=0.6))
    return {'outline': [bar] + weights, 'body': body}


# ---- seasons ----------------------------------------------------------------------
@motif
def snowflake(d):
    g = _g()
    arms = []
    for i in range(6):
        a = math.tau * i / 6 - math.pi / 2
        x, y = 128 + 96 * math.cos(a), 128 + 96 * math.sin(a)
        arms.append(f'M128,128 L{g.f(x)},{g.f(y)}')
        for t, l in ((0.55, 30), (0.8, 20)):
            bx, by = 128 + 96 * t * math.cos(a), 128 + 96 * t * math.sin(a)
            for s in (-1, 1):
                b = a + s * 0.75
                arms.append(f'M{g.f(bx)},{g.f(by)} l{g.f(l * math.cos(b))},{g.f(l * math.sin(b))}')
    path = ' '.join(arms)
    body = g.S(path, g.BLUE[2], 20) + g.S(path, g.BLUE[0], 12) + g.E('circle', cx=128, cy=128, r=16, fill=g.WHITE)
    return {'outline': [g.E('path', d=path, fill='none', stroke_width=22)], 'body': body}


@motif
def snowman(d):
    g = _g()
    E = g.E
    low, top = E('circle', cx=128, cy=170, r=62), E('circle', cx=128, cy=84, r=46)
    hat = [E('rect', x=92, y=40, width=72, height=12, rx=6), E('rect', x=104, y=8, width=48, height=40, rx=8)]
    snow = d.rad([(0, '#FFFFFF'), (1, '#DCE7F5')], 0.4, 0.35)
    body = (g.G([low, top], fill=snow) + g.G(hat, fill=g.EYE) + E('rect', x=104, y=36, width=48, height=8, fill=g.RED[1]) +
            cute(128, 86, 0.7) + g.F('M128,98 L158,104 L128,108 Z', '#FF9A3C') +
            g.S('M86,128 Q128,146 170,128', g.RED[1], 14) + g.S('M150,136 L160,166', g.RED[1], 12) +
            ''.join(E('circle', cx=128, cy=y, r=6, fill=g.EYE) for y in (160, 186)))
    return {'outline': [low, top] + hat, 'body': body}


@motif
def mitten(d):
    g = _g()
    E = g.E
    p = 'M80,200 V110 Q80,44 136,44 Q186,44 186,104 V138 Q214,112 226,132 Q236,150 200,184 L186,200 Z'
    cuff = E('rect', x=70, y=186, width=130, height=42, rx=16)
    body = (E('path', d=p, fill=grad(d, g.RED)) + g.G([cuff], fill=g.WHITE) +
            ''.join(E('circle', cx=x, cy=y, r=8, fill=g.WHITE, fill_opacity=0.85) for x, y in ((112, 96), (150, 84), (124, 138), (160, 128), (104, 168), (148, 170))) +
            gloss(104, 70, 16, 9))
    return {'outline': [E('path', d=p), cuff], 'body': body}


@motif
def fir_tree(d):
    g = _g()
    E = g.E
    tiers = [E('path', d=g.poly([(128, 24), (182, 96), (74, 96)])), E('path', d=g.poly([(128, 58), (204, 156), (52, 156)])),
             E('path', d=g.poly([(128, 100), (222, 206), (34, 206)]))]
    trunk = E('rect', x=110, y=200, width=36, height=34, rx=6)
    baubles = ''.join(E('circle', cx=x, cy=y, r=9, fill=c) for x, y, c in
                      ((104, 90, g.RED[1]), (150, 130, g.YELLOW[1]), (96, 150, g.BLUE[1]), (162, 190, g.PINK[1]), (88, 196, g.YELLOW[1]), (130, 176, g.RED[1])))
    body = (g.G([trunk], fill='#B27A52') + g.G(tiers, fill=grad(d, g.GREEN), stroke=g.GREEN[1], stroke_width=10, stroke_linejoin='round') +
            g.S('M70,150 Q128,170 186,140', g.WHITE, 5, stroke_opacity=0.7) + baubles + g.F(g.star_d(128, 26, 24, 11), g.YELLOW[1]))
    return {'outline': tiers + [trunk, E('path', d=g.star_d(128, 26, 24, 11))], 'body': body}


@motif
def tulip(d):
    g = _g()
    E = g.E
    bloom = 'M78,60 L104,86 L128,44 L152,86 L178,60 Q190,150 128,154 Q66,150 78,60 Z'
    stem = 'M128,150 V230'
    leaf = 'M128,214 Q80,200 70,150 Q116,160 128,206 Z'
    body = (g.S(stem, g.GREEN[2], 10) + g.F(leaf, grad(d, g.GREEN)) + E('path', d=bloom, fill=grad(d, g.PINK), stroke=g.PINK[1],
            stroke_width=6, stroke_linejoin='round') + g.S('M128,60 V140', g.PINK[2], 4, stroke_opacity=0.5) + gloss(100, 96, 10, 18, rot=0))
    return {'outline': [E('path', d=bloom), E('path', d=stem, fill='none', stroke_width=10), E('path', d=leaf)], 'body': body}


@motif
def sunglasses(d):
    g = _g()
    E = g.E
    lenses = [E('path', d=g.rr(24, 96, 94, 72, 30)), E('path', d=g.rr(138, 96, 94, 72, 30))]
    bridge = E('path', d='M114,112 Q128,96 142,112', fill='none', stroke_width=12)
    body = (g.S('M114,112 Q128,96 142,112', g.EYE, 10) + g.G(lenses, fill=d.lin([(0, '#FF9EC4'), (1, '#7C60D6')]), stroke=g.EYE, stroke_width=8) +
            g.S('M42,112 L66,136 M158,112 L182,136', g.WHITE, 7, stroke_opacity=0.7))
    return {'outline': lenses + [bridge], 'body': body}


@motif
def ice_lolly(d):
    g = _g()
    E = g.E
    ice = E('path', d='M76,84 A52,52 0 0 1 180,84 V180 Q180,192 168,192 H88 Q76,192 76,180 Z')
    stick = E('rect', x=114, y=186, width=28, height=50, rx=12)
    body = (g.G([stick], fill='#E9C08E') + g.G([ice], fill=d.lin([(0, g.PINK[0]), (0.34, g.PINK[1]), (0.34, g.YELLOW[0]), (0.67, g.YELLOW[1]),
                                                                 (0.67, g.MINT[0]), (1, g.MINT[1])])) +
            g.F('M76,150 Q92,170 108,150 Q124,176 142,150 Q160,170 180,150 V180 Q180,192 168,192 H88 Q76,192 76,180 Z', g.MINT[2], fill_opacity=0.35) +
            cute(128, 110, 0.75) + gloss(98, 60, 10, 16, rot=0))
    return {'outline': [ice, stick], 'body': body}


@motif
def umbrella(d):
    g = _g()
    E = g.E
    canopy = 'M24,130 A104,96 0 0 1 232,130 Q206,112 180,130 Q154,112 128,130 Q102,112 76,130 Q50,112 24,130 Z'
    handle = 'M128,128 V206 Q128,226 108,226 Q92,226 92,210'
    body = (g.S(handle, g.EYE, 10) + E('path', d=canopy, fill=grad(d, g.BLUE)) +
            g.S('M128,36 Q96,80 76,130 M128,36 Q160,80 180,130', g.BLUE[2], 5) + E('circle', cx=128, cy=32, r=8, fill=g.BLUE[2]) +
            ''.join(g.F(g.heart_d(x, y, 22), g.WHITE, fill_opacity=0.8) for x, y in ((70, 96), (128, 80), (186, 96))))
    return {'outline': [E('path', d=canopy), E('path', d=handle, fill='none', stroke_width=10)], 'body': body}


@motif
def maple_leaf(d):
    g = _g()
    pts = [(128, 24), (146, 70), (184, 52), (172, 100), (226, 92), (196, 138), (218, 154), (150, 172), (156, 204),
           (128, 186), (100, 204), (106, 172), (38, 154), (60, 138), (30, 92), (84, 100), (72, 52), (110, 70)]
    p = g.poly(pts)
    body = (g.E('path', d=p, fill=grad(d, ('#FFD08A', '#FF8A3C', '#D9531E')), stroke='#FF8A3C', stroke_width=8, stroke_linejoin='round') +
            g.S('M128,236 V60 M128,150 L70,110 M128,150 L186,110', '#B8461A', 5))
    return {'outline': [g.E('path', d=p), g.E('path', d='M128,236 V150', fill='none', stroke_width=8)], 'body': body}


@motif
def pumpkin(d):
    g = _g()
    E = g.E
    lobes = [E('ellipse', cx=x, cy=146, rx=rx, ry=76) for x, rx in ((76, 50), (180, 50), (128, 56))]
    stem = E('path', d='M118,76 Q114,44 132,30 L146,40 Q134,52 138,76 Z')
    body = (g.G([stem], fill='#5FA36A') + g.G(lobes[:2], fill=grad(d, ('#FFC38A', '#FF9A3C', '#E06B1E'))) +
            g.G([lobes[2]], fill=grad(d, ('#FFD2A0', '#FFAA50', '#EE7A28'))) + cute(128, 150, 0.9, 'open') + gloss(96, 106, 10, 18, 0.45, 0))
    return {'outline': lobes + [stem], 'body': body}


@motif
def acorn(d):
    g = _g()
    E = g.E
    nut = E('path', d='M72,110 H184 V140 Q184,216 128,230 Q72,216 72,140 Z')
    cap = E('path', d='M56,116 Q56,58 128,54 Q200,58 200,116 Z')
    body = (g.G([nut], fill=grad(d, ('#F2CFA8', '#D9A07A', '#B27A52'))) + g.G([cap], fill='#8A5A3A') +
            ''.join(g.S(f'M{x},70 L{x + 18},112', '#6E452C', 4) for x in (70, 96, 122, 148, 174)) + g.S('M128,54 Q132,30 150,24', '#6E452C', 10) +
            cute(128, 160, 0.8))
    return {'outline': [nut, cap, E('path', d='M128,54 Q132,30 150,24', fill='none', stroke_width=10)], 'body': body}


@motif
def mushroom(d):
    g = _g()
    E = g.E
    cap = E('path', d='M28,132 Q28,36 128,36 Q228,36 228,132 Q228,148 212,148 H44 Q28,148 28,132 Z')
    stalk = E('path', d='M92,144 H164 L170,210 Q170,228 152,228 H104 Q86,228 86,210 Z')
    body = (g.G([stalk], fill=d.lin([(0, '#FFF7EC'), (1, '#EADBC8')])) + g.G([cap], fill=grad(d, g.RED)) +
            ''.join(E('circle', cx=x, cy=y, r=r, fill=g.WHITE) for x, y, r in ((80, 88, 16), (136, 66, 12), (180, 104, 18), (120, 116, 10))) +
            cute(128, 180, 0.7))
    return {'outline': [cap, stalk], 'body': body}


# ---- space ------------------------------------------------------------------------
@motif
def rocket(d):
    g = _g()
    E = g.E
    hull = 'M128,20 Q182,64 176,168 H80 Q74,64 128,20 Z'
    fins = [E('path', d='M84,128 L44,190 L84,176 Z'), E('path', d='M172,128 L212,190 L172,176 Z')]
    flame = E('path', d='M96,168 H160 Q154,214 128,238 Q102,214 96,168 Z')
    body = (g.G([flame], fill=d.lin([(0, '#FFE680'), (1, '#FF8A3C')])) + g.G(fins, fill=grad(d, g.RED)) +
            E('path', d=hull, fill=d.lin([(0, '#FFFFFF'), (0.6, '#E6E1F0'), (1, '#BDB4D2')], 0, 0, 1, 0)) +
            E('path', d='M128,20 Q160,46 168,78 H88 Q96,46 128,20 Z', fill=g.RED[1]) +
            E('circle', cx=128, cy=112, r=24, fill=g.BLUE[1], stroke=g.SILVER[2], stroke_width=8) + gloss(120, 104, 7, 5))
    return {'outline': [E('path', d=hull), flame] + fins, 'body': body}


@motif
def ufo(d):
    g = _g()
    E = g.E
    dome = E('path', d='M76,112 A52,52 0 0 1 180,112 Z')
    saucer = E('ellipse', cx=128, cy=124, rx=108, ry=34)
    beam = E('path', d='M96,150 H160 L196,232 H60 Z')
    body = (E('path', d='M96,150 H160 L196,232 H60 Z', fill=d.lin([(0, '#FFF3B0', 0.9), (1, '#FFF3B0', 0.2)])) +
            g.G([dome], fill=d.lin([(0, '#E6FBFF'), (1, '#8FD8F0')])) + cute(128, 96, 0.55) +
            g.G([saucer], fill=grad(d, g.PURPLE)) +
            ''.join(E('circle', cx=x, cy=128, r=8, fill=g.YELLOW[1]) for x in (60, 94, 128, 162, 196)) + gloss(106, 84, 10, 6))
    return {'outline': [dome, saucer, beam], 'body': body}


@motif
def alien(d):
    g = _g()
    E = g.E
    head = E('path', d='M128,40 Q212,40 208,128 Q200,210 128,218 Q56,210 48,128 Q44,40 128,40 Z')
    antennae = 'M96,48 L74,14 M160,48 L182,14'
    tips = [E('circle', cx=74, cy=14, r=12), E('circle', cx=182, cy=14, r=12)]
    eyes = ''.join(E('ellipse', cx=x, cy=124, rx=24, ry=30, fill=g.EYE, transform=f'rotate({r} {x} 124)') +
                   E('circle', cx=x - 6, cy=112, r=7, fill=g.WHITE) for x, r in ((92, 20), (164, -20)))
    body = (g.S(antennae, g.GREEN[2], 7) + g.G(tips, fill=g.PINK[1]) + g.G([head], fill=grad(d, g.GREEN)) + eyes +
            g.S('M112,176 Q128,188 144,176', g.EYE, 5) + E('ellipse', cx=66, cy=164, rx=10, ry=6, fill=g.BLUSH) +
            E('ellipse', cx=190, cy=164, rx=10, ry=6, fill=g.BLUSH))
    return {'outline': [head, E('path', d=antennae, fill='none', stroke_width=8)] + tips, 'body': body}


@motif
def astronaut(d):
    g = _g()
    E = g.E
    helmet = E('circle', cx=128, cy=118, r=92)
    neck = E('rect', x=70, y=196, width=116, height=40, rx=18)
    visor = E('path', d=g.rr(62, 70, 132, 100, 48), fill=d.lin([(0, '#4C5C9E'), (1, '#2A2F5E')]))
    body = (g.G([neck], fill='#D9D2E8') + g.G([helmet], fill=d.rad([(0, '#FFFFFF'), (1, '#D7D2E4')], 0.4, 0.3)) + visor +
            cute(128, 118, 0.8) + E('path', d='M80,94 Q96,78 124,78', fill='none', stroke=g.WHITE, stroke_width=8, stroke_linecap='round', stroke_opacity=0.7) +
            E('circle', cx=200, cy=132, r=10, fill=g.RED[1]) + E('circle', cx=56, cy=132, r=10, fill=g.BLUE[1]))
    return {'outline': [helmet, neck], 'body': body}


@motif
def moon(d):
    g = _g()
    p = 'M160,32 A100,100 0 1 0 224,168 A84,84 0 1 1 160,32 Z'
    body = (g.E('path', d=p, fill=grad(d, g.YELLOW)) + g.E('circle', cx=88, cy=90, r=10, fill=g.YELLOW[2], fill_opacity=0.5) +
            g.E('circle', cx=116, cy=200, r=14, fill=g.YELLOW[2], fill_opacity=0.5) + cute(96, 148, 0.8) +
            g.F(g.sparkle_d(200, 74, 22), g.WHITE, stroke=g.YELLOW[1], stroke_width=3))
    return {'outline': [g.E('path', d=p), g.E('path', d=g.sparkle_d(200, 74, 22))], 'body': body}


@motif
def comet(d):
    g = _g()
    E = g.E
    tail = 'M164,70 Q90,40 20,30 Q76,90 62,200 Q120,140 164,150 Z'
    head = E('circle', cx=164, cy=110, r=56)
    body = (E('path', d=tail, fill=d.lin([(0, g.PURPLE[0], 0.3), (1, g.PURPLE[1])], 0, 0, 1, 0.4)) +
            g.S('M150,84 Q90,70 46,56 M146,136 Q104,140 80,170', g.WHITE, 6, stroke_opacity=0.6) +
            g.G([head], fill=grad(d, g.YELLOW)) + cute(166, 112, 0.75))
    return {'outline': [E('path', d=tail), head], 'body': body}


@motif
def satellite(d):
    g = _g()
    E = g.E
    panels = [E('path', d=g.rr(16, 104, 72, 48, 6)), E('path', d=g.rr(168, 104, 72, 48, 6))]
    core = E('path', d=g.rr(96, 92, 64, 72, 14))
    dish = E('path', d='M100,88 Q128,40 156,88 Z')
    grid = g.S('M40,104 V152 M64,104 V152 M16,128 H88 M192,104 V152 M216,104 V152 M168,128 H240', g.WHITE, 3, stroke_opacity=0.6)
    body = (g.S('M88,128 H168', g.SILVER[3], 8) + g.G(panels, fill=grad(d, g.BLUE)) + grid + g.G([dish], fill=g.SILVER[1]) +
            g.S('M128,70 V40', g.SILVER[3], 5) + E('circle', cx=128, cy=38, r=7, fill=g.RED[1]) +
            g.G([core], fill=grad(d, g.GOLD[1:])) + cute(128, 124, 0.55))
    return {'outline': panels + [core, dish, E('circle', cx=128, cy=38, r=8)], 'body': body}


@motif
def saturn(d):
    g = _g()
    E = g.E
    ball = E('circle', cx=128, cy=128, r=66)
    ring = E('ellipse', cx=128, cy=128, rx=118, ry=32, transform='rotate(-20 128 128)')
    back = g.G([g.S('M10,128 A118,32 0 0 1 246,128', '#E06B1E', 14)], transform='rotate(-20 128 128)')
    front = g.G([g.S('M10,128 A118,32 0 0 0 246,128', '#FFAA50', 14)], transform='rotate(-20 128 128)')
    bands = g.G([E('rect', x=60, y=y, width=136, height=10, fill=g.CORAL[2], fill_opacity=0.35) for y in (96, 132, 160)],
                clip_path=d.clip(E('circle', cx=128, cy=128, r=66)))
    body = back + g.G([ball], fill=grad(d, g.CORAL)) + bands + front + gloss(100, 92, 14, 8)
    return {'outline': [ball, ring], 'body': body}


@motif
def earth(d):
    g = _g()
    E = g.E
    c = E('circle', cx=128, cy=128, r=96)
    cl = d.clip(E('circle', cx=128, cy=128, r=96))
    land = g.G([g.F('M50,80 Q84,50 118,70 Q110,104 80,110 Q70,140 44,130 Z', g.GREEN[1]),
                g.F('M140,120 Q190,104 214,140 Q200,190 160,200 Q150,160 140,120 Z', g.GREEN[1]),
                g.F('M96,180 Q120,170 130,196 Q110,220 90,206 Z', g.GREEN[1])], clip_path=cl)
    body = g.G([c], fill=grad(d, g.BLUE)) + land + cute(128, 128, 0.9) + gloss(88, 78, 22, 11)
    return {'outline': [c], 'body': body}


@motif
def telescope(d):
    g = _g()
    E = g.E
    tube = E('path', d=g.rr(40, 70, 170, 44, 18), transform='rotate(-24 128 92)')
    cap = E('path', d=g.rr(186, 58, 40, 68, 12), transform='rotate(-24 128 92)')
    legs = 'M128,110 L80,226 M128,110 L176,226 M128,110 V226'
    body = (g.S(legs, '#8A5A3A', 9) + g.G([tube], fill=grad(d, g.PURPLE)) + g.G([cap], fill=grad(d, g.GOLD[1:])) +
            g.S('M60,98 L186,42', g.WHITE, 5, stroke_opacity=0.5) + g.F(g.star_d(60, 36, 22, 10), g.YELLOW[1]))
    return {'outline': [tube, cap, E('path', d=legs, fill='none', stroke_width=10), E('path', d=g.star_d(60, 36, 22, 10))], 'body': body}


@motif
def galaxy(d):
    g = _g()
    E = g.E
    c = E('circle', cx=128, cy=128, r=96)
    arms = ''.join(g.S(f'M128,128 q{g.f(60 * math.cos(a))},{g.f(60 * math.sin(a))} {g.f(90 * math.cos(a + 1.3))},{g.f(90 * math.sin(a + 1.3))}',
                       g.PINK[0], 14, stroke_opacity=0.8) for a in (0, math.tau / 3, 2 * math.tau / 3))
    rnd = random.Random(7)
    dots = ''.join(E('circle', cx=g.f(128 + r * math.cos(a)), cy=g.f(128 + r * math.sin(a)), r=2.5, fill=g.WHITE)
                   for a, r in ((rnd.uniform(0, math.tau), rnd.uniform(20, 88)) for _ in range(18)))
    body = (g.G([c], fill=d.rad([(0, '#FFE6F4'), (0.35, '#A487F5'), (1, '#3E3A8C')])) + arms + dots +
            E('circle', cx=128, cy=128, r=18, fill=g.WHITE))
    return {'outline': [c], 'body': body}


@motif
def shooting_star(d):
    g = _g()
    star = g.star_d(170, 86, 62, 30, 5, -80)
    trail = 'M140,120 L30,200 M150,136 L52,226 M128,104 L20,166'
    body = (g.S('M140,120 L30,200', g.PINK[1], 14) + g.S('M150,136 L52,226', g.MINT[1], 14) + g.S('M128,104 L20,166', g.BLUE[1], 14) +
            g.FR(star, grad(d, g.YELLOW), 10) + cute(170, 92, 0.6))
    return {'outline': [g.E('path', d=star), g.E('path', d=trail, fill='none', stroke_width=14)], 'body': body}


# ---- kawaii -----------------------------------------------------------------------
@motif
def onigiri(d):
    g = _g()
    E = g.E
    rice = 'M128,30 Q150,30 170,62 L218,148 Q240,200 190,214 H66 Q16,200 38,148 L86,62 Q106,30 128,30 Z'
    nori = E('path', d=g.rr(92, 150, 72, 66, 8), fill='#2F4A3E')
    body = (E('path', d=rice, fill=d.rad([(0, '#FFFFFF'), (1, '#E9E4F1')], 0.45, 0.35)) + nori + cute(128, 118, 0.9) +
            gloss(104, 64, 12, 7))
    return {'outline': [E('path', d=rice)], 'body': body}


@motif
def boba(d):
    g = _g()
    E = g.E
    cup = 'M62,80 H194 L178,222 Q176,234 164,234 H92 Q80,234 78,222 Z'
    lid = E('path', d='M54,64 Q54,40 128,40 Q202,40 202,64 V84 H54 Z')
    straw = E('rect', x=138, y=8, width=18, height=80, rx=6, transform='rotate(14 147 48)')
    pearls = ''.join(E('circle', cx=x, cy=y, r=10, fill='#5A3A2C') for x, y in ((100, 210), (124, 214), (150, 208), (112, 192), (138, 190), (162, 196)))
    body = (g.G([straw], fill=g.PINK[1]) + E('path', d=cup, fill=d.lin([(0, '#FFF1E0'), (1, '#E8C49E')])) + pearls +
            g.G([lid], fill=d.lin([(0, '#FFFFFF', 0.95), (1, '#E6E1F0', 0.95)])) + cute(128, 130, 0.8) + gloss(84, 110, 7, 16, 0.5, 0))
    return {'outline': [E('path', d=cup), lid, straw], 'body': body}


@motif
def toast(d):
    g = _g()
    E = g.E
    crust = 'M54,226 V110 Q20,104 24,70 Q30,30 80,32 H176 Q226,30 232,70 Q236,104 202,110 V226 Q202,232 196,232 H60 Q54,232 54,226 Z'
    crumb = 'M70,216 V102 Q40,96 44,72 Q50,50 84,50 H172 Q206,50 212,72 Q216,96 186,102 V216 Z'
    body = (E('path', d=crust, fill='#D9904A') + E('path', d=crumb, fill=d.lin([(0, '#FFF4DC'), (1, '#FFE0A8')])) +
            E('path', d=g.rr(104, 150, 48, 38, 10), fill=g.YELLOW[1]) + E('path', d=g.rr(108, 152, 24, 14, 7), fill=g.WHITE, fill_opacity=0.6) +
            cute(128, 118, 0.9))
    return {'outline': [E('path', d=crust)], 'body': body}


@motif
def ghost(d):
    g = _g()
    p = 'M48,216 V116 Q48,30 128,30 Q208,30 208,116 V216 Q188,196 168,216 Q148,196 128,216 Q108,196 88,216 Q68,196 48,216 Z'
    arms = 'M48,150 Q24,140 20,120 M208,150 Q232,140 236,120'
    body = (g.S(arms, '#E6E1F0', 18) + g.E('path', d=p, fill=d.rad([(0, '#FFFFFF'), (1, '#E0DAEE')], 0.4, 0.3)) +
            cute(128, 112, 1.1, 'open') + gloss(90, 66, 16, 9))
    return {'outline': [g.E('path', d=p), g.E('path', d=arms, fill='none', stroke_width=18)], 'body': body}


@motif
def mochi(d):
    g = _g()
    E = g.E
    blob = E('path', d='M28,176 Q28,84 128,80 Q228,84 228,176 Q228,212 190,212 H66 Q28,212 28,176 Z')
    leaf = E('path', d='M128,84 Q150,40 196,46 Q182,88 128,84 Z')
    body = (g.G([blob], fill=d.rad([(0, '#FFF0F6'), (1, g.PINK[0])], 0.45, 0.3)) + g.G([leaf], fill=grad(d, g.GREEN)) +
            g.S('M134,80 Q160,60 186,52', g.GREEN[2], 3) + cute(128, 152, 1.0, 'cat') + gloss(76, 120, 16, 9))
    return {'outline': [blob, leaf], 'body': body}


@motif
def milk(d):
    g = _g()
    E = g.E
    box = E('path', d='M60,98 L84,40 H172 L196,98 V224 Q196,232 188,232 H68 Q60,232 60,224 Z')
    body = (g.G([box], fill=d.lin([(0, '#FFFFFF'), (1, '#E9E4F1')])) + E('path', d='M60,98 L84,40 H172 L196,98 Z', fill=g.BLUE[0]) +
            g.S('M60,98 H196', g.BLUE[1], 6) + E('rect', x=60, y=186, width=136, height=46, fill=g.BLUE[1]) +
            g.F(g.heart_d(128, 210, 30), g.WHITE) + cute(128, 144, 0.9))
    return {'outline': [box], 'body': body}


@motif
def cactus(d):
    g = _g()
    E = g.E
    plant = [E('rect', x=98, y=44, width=60, height=150, rx=30), E('path', d='M100,140 H64 Q44,140 44,120 V86 Q44,70 58,70 Q72,70 72,86 V112 H100 Z'),
             E('path', d='M156,118 H186 V76 Q186,60 200,60 Q214,60 214,76 V120 Q214,146 188,146 H156 Z')]
    pot = E('path', d='M64,180 H192 L178,236 H78 Z')
    body = (g.G(plant, fill=grad(d, g.GREEN)) + g.G([pot], fill=grad(d, g.CORAL)) + E('rect', x=58, y=176, width=140, height=18, rx=8, fill=g.CORAL[2]) +
            g.F(g.star_d(128, 40, 18, 9, 5), g.PINK[1]) + cute(128, 112, 0.75))
    return {'outline': plant + [pot, E('path', d=g.star_d(128, 40, 18, 9, 5))], 'body': body}


@motif
def sushi(d):
    g = _g()
    E = g.E
    rice = E('path', d=g.rr(36, 120, 184, 92, 40))
    fish = E('path', d='M30,126 Q40,76 128,72 Q216,76 226,126 Q226,144 206,144 H50 Q30,144 30,126 Z')
    body = (g.G([rice], fill=d.rad([(0, '#FFFFFF'), (1, '#E6E1F0')], 0.45, 0.4)) + g.G([fish], fill=grad(d, ('#FFD2C0', '#FF9A7A', '#E5704F'))) +
            ''.join(g.S(f'M{x},82 Q{x + 12},110 {x + 4},138', g.WHITE, 6, stroke_opacity=0.7) for x in (74, 114, 154)) +
            E('rect', x=118, y=70, width=20, height=142, rx=4, fill='#2F4A3E') + cute(128, 176, 0.7))
    return {'outline': [rice, fish], 'body': body}


@motif
def penguin(d):
    g = _g()
    E = g.E
    bodyp = E('ellipse', cx=128, cy=136, rx=84, ry=96)
    feet = [E('ellipse', cx=96, cy=228, rx=24, ry=10), E('ellipse', cx=160, cy=228, rx=24, ry=10)]
    belly = E('path', d='M128,60 Q188,64 186,150 Q182,214 128,218 Q74,214 70,150 Q68,64 128,60 Z', fill=g.WHITE)
    body = (g.G(feet, fill='#FF9A3C') + g.G([bodyp], fill=d.lin([(0, '#5A6B9E'), (1, '#2E3560')])) + belly +
            cute(128, 112, 0.85) + g.F('M116,124 L140,124 L128,138 Z', '#FF9A3C') + gloss(84, 78, 12, 7, 0.35))
    return {'outline': [bodyp] + feet, 'body': body}


@motif
def fried_egg(d):
    g = _g()
    E = g.E
    white = 'M40,140 Q20,80 80,58 Q120,20 170,48 Q226,60 224,124 Q236,190 170,206 Q120,236 76,206 Q30,190 40,140 Z'
    body = (E('path', d=white, fill=d.rad([(0, '#FFFFFF'), (1, '#EEE8F5')], 0.45, 0.4)) +
            E('circle', cx=128, cy=128, r=52, fill=grad(d, g.YELLOW)) + cute(128, 128, 0.7) + gloss(108, 100, 12, 7, 0.7))
    return {'outline': [E('path', d=white)], 'body': body}


@motif
def pudding(d):
    g = _g()
    E = g.E
    p = E('path', d='M78,70 H178 L210,204 Q212,222 194,222 H62 Q44,222 46,204 Z')
    plate = E('ellipse', cx=128, cy=222, rx=104, ry=18)
    body = (g.G([plate], fill='#DCD4EA') + g.G([p], fill=grad(d, ('#FFF1B8', '#FFD866', '#F0B43A'))) +
            E('path', d='M78,70 H178 L186,104 Q168,120 154,100 Q138,124 122,100 Q106,122 90,102 Q78,112 70,104 Z', fill='#A4602E') +
            E('circle', cx=128, cy=56, r=16, fill=g.RED[1]) + cute(128, 156, 0.9) + gloss(86, 150, 7, 18, 0.5, 0))
    return {'outline': [p, plate, E('circle', cx=128, cy=56, r=16)], 'body': body}


@motif
def bao(d):
    g = _g()
    E = g.E
    bun = E('path', d='M28,178 Q24,90 128,70 Q232,90 228,178 Q228,208 196,208 H60 Q28,208 28,178 Z')
    pleats = g.S('M128,72 V96 M104,76 Q112,90 120,98 M152,76 Q144,90 136,98 M84,86 Q98,98 112,104 M172,86 Q158,98 144,104', '#D9CFC0', 5)
    body = (g.G([bun], fill=d.rad([(0, '#FFFFFF'), (1, '#F1E6D6')], 0.45, 0.35)) + pleats + cute(128, 152, 1.0, 'open') +
            E('path', d=g.rr(36, 200, 184, 22, 10), fill='#7FC48C'))
    return {'outline': [bun, E('path', d=g.rr(36, 200, 184, 22, 10))], 'body': body}


# ---- keychain-only charms: tassels, chains and beads, pompoms ------------------------
@motif
def tassel(d):
    g = _g()
    E = g.E
    cap = E('path', d='M104,20 H152 Q164,20 164,34 V70 H92 V34 Q92,20 104,20 Z')
    threads = E('path', d='M92,70 H164 Q188,150 196,232 H60 Q68,150 92,70 Z')
    lines = ''.join(g.S(f'M{x},80 Q{x + (x - 128) * 0.25},160 {128 + (x - 128) * 1.6},228', g.PINK[2], 3, stroke_opacity=0.5)
                    for x in range(98, 162, 9))
    body = (g.G([threads], fill=grad(d, g.PINK)) + lines + g.G([cap], fill=grad(d, g.GOLD[1:])) +
            E('rect', x=88, y=62, width=80, height=14, rx=7, fill=g.GOLD[3]) + g.S('M104,30 V62', g.WHITE, 5, stroke_opacity=0.6))
    return {'outline': [cap, threads], 'body': body}


@motif
def tassel_trio(d):
    g = _g()
    E = g.E
    out, sil = [], []
    for x, y, c in ((72, 70, g.MINT), (184, 70, g.PURPLE), (128, 40, g.YELLOW)):
        cap = E('circle', cx=x, cy=y, r=18)
        threads = E('path', d=f'M{x - 16},{y + 10} H{x + 16} Q{x + 30},{y + 100} {x + 30},{y + 170} H{x - 30} Q{x - 30},{y + 100} {x - 16},{y + 10} Z')
        sil += [cap, threads]
        out.append(g.G([threads], fill=grad(d, c)) + ''.join(g.S(f'M{x + k},{y + 20} L{x + k * 2.4},{y + 164}', c[2], 3, stroke_opacity=0.5) for k in (-10, 0, 10)) +
                   g.G([cap], fill=grad(d, g.GOLD[1:])))
    return {'outline': sil, 'body': out[0] + out[1] + out[2]}


@motif
def beads(d):
    g = _g()
    E = g.E
    cols = [g.PINK, g.YELLOW, g.MINT, g.BLUE, g.PURPLE, g.CORAL]
    sil, body = [], [g.S('M128,10 V214', g.SILVER[3], 4)]
    for j in range(6):
        y = 24 + j * 32
        r = 16 + (3 if j % 2 else 0)
        b = E('circle', cx=128, cy=y, r=r)
        sil.append(b)
        body.append(g.G([b], fill=grad(d, cols[j])) + E('circle', cx=122, cy=y - 6, r=4, fill=g.WHITE, fill_opacity=0.8))
    star = g.star_d(128, 222, 30, 14)
    sil.append(E('path', d=star))
    body.append(g.FR(star, grad(d, g.YELLOW), 6))
    return {'outline': sil, 'body': ''.join(body)}


@motif
def pearls(d):
    g = _g()
    E = g.E
    sil, body = [], []
    # A loop of pearls hanging from the chain, closed by the heart at its foot.
    pts = [(128 + 64 * math.sin(t), 14 + 150 * (1 - math.cos(t)) / 2) for t in (math.pi * k / 10 for k in range(-9, 10))]
    for x, y in pts:
        p = E('circle', cx=g.f(x), cy=g.f(y), r=11)
        sil.append(p)
        body.append(g.G([p], fill=d.rad([(0, '#FFFFFF'), (0.7, '#F3EAF6'), (1, '#CDBFDA')], 0.35, 0.3)))
    heart = g.heart_d(128, 196, 84)
    sil.append(E('path', d=heart))
    body.append(g.FR(heart, grad(d, g.RED), 6) + gloss(108, 180, 9, 5))
    return {'outline': sil, 'body': ''.join(body)}


@motif
def padlock(d):
    g = _g()
    E = g.E
    links = ''.join(E('ellipse', cx=128, cy=y, rx=10, ry=16, fill='none', stroke=g.GOLD[2], stroke_width=7) if k % 2 == 0 else
                    E('rect', x=124, y=y - 16, width=8, height=32, rx=4, fill=g.GOLD[2]) for k, y in enumerate((16, 40, 64)))
    shackle = 'M92,130 V110 A36,36 0 0 1 164,110 V130'
    lock = g.heart_d(128, 170, 150)
    body = (links + g.S(shackle, g.SILVER[3], 18) + g.S(shackle, g.SILVER[1], 10) + g.FR(lock, grad(d, g.GOLD[1:]), 8) +
            E('circle', cx=128, cy=158, r=10, fill=g.GOLD[3]) + E('rect', x=124, y=160, width=8, height=22, rx=4, fill=g.GOLD[3]) + gloss(96, 136, 12, 7))
    return {'outline': [E('path', d='M128,0 V80', fill='none', stroke_width=24), E('path', d=shackle, fill='none', stroke_width=18), E('path', d=lock)],
            'body': body}


@motif
def pompom_duo(d):
    g = _g()
    E = g.E
    sil, body = [], []
    rnd = random.Random(5)
    for cx, cy, R, c in ((92, 150, 56, ('#FFF0C4', '#FFD866', '#F0B43A')), (168, 118, 48, ('#D4F7E9', '#7FE0B8', '#4FC497'))):
        puffs = [E('circle', cx=g.f(cx + R * math.cos(a)), cy=g.f(cy + R * math.sin(a)), r=g.f(R * 0.28 + rnd.uniform(-2, 2)))
                 for a in (math.tau * k / 20 for k in range(20))]
        ball = E('circle', cx=cx, cy=cy, r=R)
        sil += puffs + [ball]
        fluff = ''.join(g.S(f'M{g.f(cx + 0.2 * R * math.cos(a))},{g.f(cy + 0.2 * R * math.sin(a))} l{g.f(0.8 * R * math.cos(a))},'
                            f'{g.f(0.8 * R * math.sin(a))}', g.WHITE, 3, stroke_opacity=0.45) for a in (rnd.uniform(0, math.tau) for _ in range(24)))
        body.append(g.G(puffs, fill=c[2]) + g.G([ball], fill=d.rad([(0, c[0]), (1, c[1])], 0.4, 0.35)) + fluff)
    body.insert(0, g.S('M128,0 Q100,60 92,96 M128,0 Q150,40 168,70', g.SILVER[3], 4))
    return {'outline': sil, 'body': ''.join(body)}


@motif
def pompom_bunny(d):
    g = _g()
    E = g.E
    ears = [E('ellipse', cx=94, cy=62, rx=20, ry=48, transform='rotate(-12 94 62)'), E('ellipse', cx=162, cy=62, rx=20, ry=48, transform='rotate(12 162 62)')]
    rnd = random.Random(9)
    puffs = [E('circle', cx=g.f(128 + 84 * math.cos(a)), cy=g.f(148 + 80 * math.sin(a)), r=g.f(22 + rnd.uniform(-3, 3)))
             for a in (math.tau * k / 24 for k in range(24))]
    ball = E('circle', cx=128, cy=148, r=86)
    body = (g.G(ears, fill='#B9A6DA') + E('ellipse', cx=94, cy=64, rx=9, ry=34, fill=g.PINK[0], transform='rotate(-12 94 64)') +
            E('ellipse', cx=162, cy=64, rx=9, ry=34, fill=g.PINK[0], transform='rotate(12 162 64)') +
            g.G(puffs, fill='#B9A6DA') + g.G([ball], fill=d.rad([(0, '#F1EAFF'), (1, '#CDBCEB')], 0.4, 0.35)) + cute(128, 150, 1.0, 'cat'))
    return {'outline': ears + puffs + [ball], 'body': body}


def make_motifs(g):
    """Puts every motif on the studio's shelf of drawings, so a pack lists it by name."""
    _Kit.g = g
    for name, draw in MOTIFS.items():
        g.STICKER_ART[name] = (draw, 14)
