"""Stickers of the case studio, drawn with the toolkit of generate.py into assets/art/studio/.

Called from generate.py's main(). Every sticker is a 256x256 die-cut: a white rim around the shape and a
soft shadow under it, then the shape in the game's soft gradients with a white gloss, so a sticker reads
on any paint. Letters and numbers are drawn as thick rounded strokes (there is no text in the art).
"""
import math


def draw_sticker(g, name, draw, rim=14, hue=0):
    E, G, Doc, save = g.E, g.G, g.Doc, g.save
    d = Doc(256, 256)
    shapes = draw(d)
    # The rim is every shape's outline, thick and white, drawn under the shapes themselves.
    silhouette = ''.join(shapes['outline'])
    d.add(G([silhouette], transform='translate(0,6)', fill=g.INK, stroke=g.INK, stroke_width=rim * 2,
            stroke_linejoin='round', stroke_linecap='round', opacity=0.16))
    d.add(G([silhouette], fill=g.WHITE, stroke=g.WHITE, stroke_width=rim * 2, stroke_linejoin='round',
            stroke_linecap='round'))
    d.add(shapes['body'])
    save('studio', 'sticker_' + name, d, hue)


def make_studio(g):
    E, G, F, S, Doc, save = g.E, g.G, g.F, g.S, g.Doc, g.save
    WHITE, INK, EYE, BLUSH = g.WHITE, g.INK, g.EYE, g.BLUSH
    f = g.f
    N = 256

    def sticker(name, draw, rim=14):
        # Drawn when a pack lists it (generate.py's make_stickers), so the packs' data decide what ships.
        g.STICKER_ART[name] = (draw, rim)

    def grad(d, c):
        light, main, dark = c[0], c[1], c[2]
        return d.lin([(0, light), (0.45, main), (1, dark)], 0, 0, 0.4, 1)

    def gloss(cx, cy, rx, ry, op=0.55):
        return E('ellipse', cx=cx, cy=cy, rx=rx, ry=ry, fill=WHITE, fill_opacity=op)

    def plain(path_d, colour, gloss_at=None):
        def draw(d):
            body = [E('path', d=path_d, fill=grad(d, colour))]
            if gloss_at:
                body.append(gloss(*gloss_at))
            return {'outline': [E('path', d=path_d)], 'body': ''.join(body)}
        return draw

    def face(cx, cy, s, mood='smile'):
        out = []
        ex = 22 * s
        if mood == 'wink':
            out.append(S(f'M{f(cx - ex - 9 * s)},{f(cy - 8 * s)} q{f(9 * s)},{f(-9 * s)} {f(18 * s)},0', EYE, 6 * s))
        else:
            out.append(E('circle', cx=cx - ex, cy=cy - 8 * s, r=8 * s, fill=EYE))
        if mood == 'love':
            out = [F(g.heart_d(cx - ex, cy - 8 * s, 26 * s), '#E8607E'), F(g.heart_d(cx + ex, cy - 8 * s, 26 * s), '#E8607E')]
        else:
            out.append(E('circle', cx=cx + ex, cy=cy - 8 * s, r=8 * s, fill=EYE))
        out.append(S(f'M{f(cx - 14 * s)},{f(cy + 12 * s)} q{f(14 * s)},{f(14 * s)} {f(28 * s)},0', EYE, 6 * s))
        out.append(E('ellipse', cx=cx - 38 * s, cy=cy + 10 * s, rx=10 * s, ry=6 * s, fill=BLUSH, fill_opacity=0.8))
        out.append(E('ellipse', cx=cx + 38 * s, cy=cy + 10 * s, rx=10 * s, ry=6 * s, fill=BLUSH, fill_opacity=0.8))
        return ''.join(out)

    # ---- hearts, stars, shapes ---------------------------------------------------
    sticker('heart_pink', plain(g.heart_d(128, 132, 190), g.PINK, (92, 92, 22, 14)))
    sticker('heart_red', plain(g.heart_d(128, 132, 190), g.RED, (92, 92, 22, 14)))
    sticker('heart_purple', plain(g.heart_d(128, 132, 190), g.PURPLE, (92, 92, 22, 14)))
    sticker('star_gold', plain(g.star_d(128, 136, 104, 48), g.YELLOW, (110, 96, 16, 10)))
    sticker('star_blue', plain(g.star_d(128, 136, 104, 48), g.BLUE, (110, 96, 16, 10)))
    sticker('sparkle', plain(g.sparkle_d(128, 128, 104, 0.2), g.MINT, (112, 106, 10, 14)))

    def diamond(d):
        p = g.poly([(128, 36), (212, 104), (128, 222), (44, 104)])
        body = [E('path', d=p, fill=grad(d, g.BLUE)),
                E('path', d=g.poly([(128, 36), (170, 104), (128, 222), (86, 104)]), fill=WHITE, fill_opacity=0.25),
                S('M44,104 H212', WHITE, 4, stroke_opacity=0.6)]
        return {'outline': [E('path', d=p)], 'body': ''.join(body)}
    sticker('gem', diamond)

    def cloud(d):
        parts = [E('circle', cx=88, cy=142, r=46), E('circle', cx=134, cy=112, r=58), E('circle', cx=180, cy=146, r=42),
                 E('rect', x=60, y=140, width=150, height=50, rx=25)]
        body = G(parts, fill=d.lin([(0, '#FFFFFF'), (1, '#D7E6F7')])) + face(132, 150, 0.8)
        return {'outline': parts, 'body': body}
    sticker('cloud', cloud)

    def rainbow(d):
        arcs = []
        for i, c in enumerate(('#FF7E9E', '#FFC93C', '#7FE0B8', '#5FB4F5')):
            r = 96 - i * 18
            arcs.append(E('path', d=f'M{f(128 - r)},170 A{f(r)},{f(r)} 0 0 1 {f(128 + r)},170', fill='none', stroke=c, stroke_width=18))
        puffs = [E('circle', cx=44, cy=176, r=26), E('circle', cx=212, cy=176, r=26)]
        outline = [E('path', d='M32,170 A96,96 0 0 1 224,170', fill='none', stroke_width=64)] + puffs
        return {'outline': outline, 'body': ''.join(arcs) + G(puffs, fill=WHITE)}
    sticker('rainbow', rainbow)

    def crown(d):
        p = g.poly([(48, 190), (40, 82), (90, 128), (128, 62), (166, 128), (216, 82), (208, 190)])
        body = [E('path', d=p, fill=grad(d, g.GOLD)),
                E('circle', cx=128, cy=160, r=14, fill='#FF5A6E'), E('circle', cx=82, cy=166, r=10, fill='#5FB4F5'),
                E('circle', cx=174, cy=166, r=10, fill='#7FE0B8'), S('M56,184 H200', WHITE, 5, stroke_opacity=0.6)]
        return {'outline': [E('path', d=p)], 'body': ''.join(body)}
    sticker('crown', crown)

    def bolt(d):
        p = g.poly([(146, 30), (64, 144), (122, 144), (100, 228), (194, 104), (134, 104), (160, 30)])
        return {'outline': [E('path', d=p)], 'body': E('path', d=p, fill=grad(d, g.YELLOW))}
    sticker('bolt', bolt)

    # ---- flowers -------------------------------------------------------------------
    def flower(petal, centre, n=6):
        def draw(d):
            petals = []
            for i in range(n):
                a = 2 * math.pi * i / n
                petals.append(E('circle', cx=128 + 56 * math.cos(a), cy=128 + 56 * math.sin(a), r=44))
            middle = E('circle', cx=128, cy=128, r=38, fill=grad(d, centre))
            body = G(petals, fill=grad(d, petal)) + middle + gloss(116, 114, 12, 8, 0.6)
            return {'outline': petals, 'body': body}
        return draw
    sticker('flower_pink', flower(g.PINK, g.YELLOW))
    sticker('flower_blue', flower(g.BLUE, g.YELLOW, 5))
    sticker('flower_daisy', flower(('#FFFFFF', '#F4F1FA', '#D9D2E8'), g.YELLOW, 8))

    # ---- fruit ---------------------------------------------------------------------
    def strawberry(d):
        p = 'M128,226 C70,190 44,140 56,104 C66,74 100,70 128,84 C156,70 190,74 200,104 C212,140 186,190 128,226Z'
        leaves = F(g.star_d(128, 84, 46, 18, 5, 90), g.GREEN[1])
        seeds = ''.join(E('ellipse', cx=x, cy=y, rx=4, ry=6, fill='#FFF3B0') for x, y in
                        ((96, 120), (128, 130), (160, 120), (110, 160), (146, 160), (128, 192), (82, 146), (174, 146)))
        return {'outline': [E('path', d=p), E('path', d=g.star_d(128, 84, 46, 18, 5, 90))],
                'body': E('path', d=p, fill=grad(d, g.RED)) + seeds + leaves}
    sticker('strawberry', strawberry)

    def cherries(d):
        balls = [E('circle', cx=88, cy=170, r=46), E('circle', cx=170, cy=178, r=44)]
        stems = S('M88,126 Q110,60 150,40 M170,136 Q160,80 150,40', g.GREEN[2], 8)
        leaf = F('M150,40 Q190,30 206,58 Q170,70 150,40Z', g.GREEN[1])
        return {'outline': balls + [E('path', d='M88,126 Q110,60 150,40 M170,136 Q160,80 150,40', fill='none'), leaf],
                'body': stems + leaf + G(balls, fill=grad(d, g.RED)) + gloss(74, 152, 12, 8) + gloss(156, 160, 12, 8)}
    sticker('cherries', cherries)

    def lemon(d):
        p = 'M40,132 Q60,60 128,56 Q196,60 216,132 Q196,204 128,208 Q60,204 40,132Z'
        return {'outline': [E('path', d=p)],
                'body': E('path', d=p, fill=grad(d, g.YELLOW)) + gloss(100, 96, 26, 12) + face(128, 134, 1.0)}
    sticker('lemon', lemon)

    def melon(d):
        p = 'M28,96 A100,100 0 0 0 228,96 Z'
        inner = 'M44,100 A84,84 0 0 0 212,100 Z'
        seeds = ''.join(E('ellipse', cx=x, cy=y, rx=5, ry=8, fill=EYE) for x, y in ((96, 130), (128, 150), (160, 130), (112, 172), (146, 172)))
        return {'outline': [E('path', d=p)],
                'body': E('path', d=p, fill=g.GREEN[1]) + E('path', d=inner, fill=grad(d, g.CORAL)) + seeds}
    sticker('watermelon', melon)

    # ---- sweets --------------------------------------------------------------------
    def lollipop(d):
        stick = E('rect', x=120, y=130, width=16, height=104, rx=8)
        ball = E('circle', cx=128, cy=100, r=72)
        swirl = ''.join(S(f'M128,100 m{f(-r)},0 a{f(r)},{f(r)} 0 1 1 {f(2 * r)},0', c, 12)
                        for r, c in ((58, '#FFFFFF'), (38, g.PINK[2]), (18, '#FFFFFF')))
        return {'outline': [stick, ball], 'body': G([stick], fill='#F4F1FA') + G([ball], fill=grad(d, g.PINK)) + swirl}
    sticker('lollipop', lollipop)

    def cupcake(d):
        cup = 'M66,140 L190,140 L172,226 L84,226 Z'
        cream = [E('circle', cx=92, cy=132, r=34), E('circle', cx=164, cy=132, r=34), E('circle', cx=128, cy=104, r=42)]
        cherry = E('circle', cx=128, cy=58, r=16)
        lines = ''.join(S(f'M{x},146 L{x + (128 - x) * 0.15},222', '#FFFFFF', 4, stroke_opacity=0.5) for x in (92, 116, 140, 164))
        return {'outline': [E('path', d=cup), cherry] + cream,
                'body': E('path', d=cup, fill=grad(d, g.BLUE)) + lines + G(cream, fill=grad(d, g.PINK)) +
                G([cherry], fill=g.RED[1]) + gloss(110, 92, 14, 8)}
    sticker('cupcake', cupcake)

    def candy(d):
        wrap = [E('path', d='M30,96 L86,128 L30,160 Z'), E('path', d='M226,96 L170,128 L226,160 Z')]
        ball = E('ellipse', cx=128, cy=128, rx=58, ry=50)
        return {'outline': wrap + [ball],
                'body': G(wrap, fill=grad(d, g.PURPLE), stroke=g.PURPLE[1], stroke_width=8, stroke_linejoin='round') +
                G([ball], fill=grad(d, g.PURPLE)) + S('M92,110 Q128,90 164,110', WHITE, 7, stroke_opacity=0.6)}
    sticker('candy', candy)

    # ---- animals -------------------------------------------------------------------
    def animal(ears, colour, inner, extra=''):
        def draw(d):
            head = E('circle', cx=128, cy=140, r=84)
            body = G(ears + [head], fill=grad(d, colour)) + inner + face(128, 146, 1.1) + extra
            return {'outline': ears + [head], 'body': body}
        return draw
    cat_ears = [E('path', d=g.poly([(52, 112), (64, 30), (120, 72)])), E('path', d=g.poly([(204, 112), (192, 30), (136, 72)]))]
    sticker('cat', animal(cat_ears, g.YELLOW, F(g.poly([(70, 96), (74, 52), (104, 78)]), g.PINK[0]) +
                          F(g.poly([(186, 96), (182, 52), (152, 78)]), g.PINK[0]),
                          S('M30,150 H70 M30,170 H70 M186,150 H226 M186,170 H226', INK, 4, stroke_opacity=0.5)))
    bunny_ears = [E('ellipse', cx=92, cy=56, rx=24, ry=56), E('ellipse', cx=164, cy=56, rx=24, ry=56)]
    sticker('bunny', animal(bunny_ears, ('#FFFFFF', '#F4F1FA', '#DCD4EA'),
                            E('ellipse', cx=92, cy=56, rx=11, ry=40, fill=g.PINK[0]) + E('ellipse', cx=164, cy=56, rx=11, ry=40, fill=g.PINK[0])))
    bear_ears = [E('circle', cx=62, cy=74, r=32), E('circle', cx=194, cy=74, r=32)]
    sticker('bear', animal(bear_ears, ('#F1CFA8', '#D9A07A', '#B27A52'),
                           E('ellipse', cx=128, cy=168, rx=34, ry=24, fill='#F6DEC4')))

    def chick(d):
        bodyp = E('circle', cx=128, cy=140, r=84)
        beak = F(g.poly([(114, 160), (142, 160), (128, 180)]), g.CORAL[1])
        tuft = S('M120,58 Q128,36 140,54', g.YELLOW[2], 8)
        return {'outline': [bodyp, E('path', d='M120,58 Q128,36 140,54', fill='none')], 'body': tuft + G([bodyp], fill=grad(d, g.YELLOW)) + face(128, 140, 1.1) + beak}
    sticker('chick', chick)

    def frog(d):
        eyes = [E('circle', cx=82, cy=76, r=36), E('circle', cx=174, cy=76, r=36)]
        head = E('ellipse', cx=128, cy=148, rx=96, ry=74)
        whites = ''.join(E('circle', cx=x, cy=76, r=22, fill=WHITE) + E('circle', cx=x + 4, cy=80, r=11, fill=EYE) for x in (82, 174))
        smile = S('M84,166 Q128,200 172,166', EYE, 7)
        return {'outline': eyes + [head], 'body': G(eyes + [head], fill=grad(d, g.GREEN)) + whites + smile +
                E('ellipse', cx=66, cy=160, rx=12, ry=7, fill=BLUSH) + E('ellipse', cx=190, cy=160, rx=12, ry=7, fill=BLUSH)}
    sticker('frog', frog)

    # ---- faces ---------------------------------------------------------------------
    for mood in ('smile', 'wink', 'love'):
        def draw(d, mood=mood):
            c = E('circle', cx=128, cy=128, r=96)
            return {'outline': [c], 'body': G([c], fill=grad(d, g.YELLOW)) + gloss(92, 76, 26, 14, 0.5) + face(128, 132, 1.6, mood)}
        sticker('face_' + mood, draw)

    # ---- letters and numbers, as bubble strokes -------------------------------------
    glyphs = {
        'letter_a': ('M64,212 L128,48 L192,212 M92,150 H164', g.PINK),
        'letter_l': ('M88,48 V208 H184', g.BLUE),
        'letter_o': ('M128,52 A76,80 0 1 0 128.1,52', g.GREEN),
        'number_1': ('M90,88 L136,48 V212', g.PURPLE),
        'number_7': ('M70,56 H186 L112,212', g.CORAL),
    }
    for name, (path_d, colour) in glyphs.items():
        def draw(d, path_d=path_d, colour=colour):
            body = S(path_d, colour[2], 44) + S(path_d, colour[1], 34) + S(path_d, WHITE, 8, stroke_opacity=0.45, transform='translate(-6,-6)')
            return {'outline': [E('path', d=path_d, fill='none', stroke_width=72)], 'body': body}
        sticker(name, draw)
