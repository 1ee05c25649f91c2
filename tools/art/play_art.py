"""Art of the Case Rush play scene, drawn with the toolkit of generate.py into assets/art/play/.

Called from generate.py's main(); every picture is seen from above with a slight tilt, so faces and fronts
still read, in the same soft gradients, white rims and gradient shadows as the rest of the game.
"""
import math
import random


def make_play(g):
    E, G, F, S, FR, Doc, save = g.E, g.G, g.F, g.S, g.FR, g.Doc, g.save
    WHITE, INK, EYE, BLUSH = g.WHITE, g.INK, g.EYE, g.BLUSH
    P = 'play'

    # ---- floor -----------------------------------------------------------------
    d = Doc(1080, 1920)
    d.add(E('rect', width=1080, height=1920, fill=d.lin([(0, '#F9E7CF'), (1, '#F1D2AE')])))
    rnd = random.Random(21)
    planks = []
    for row in range(24):
        y = row * 80
        shade = rnd.choice(('#F6DDBD', '#F3D6B2', '#F8E2C6', '#F1D1A8'))
        planks.append(E('rect', x=0, y=y, width=1080, height=80, fill=shade))
        planks.append(E('rect', x=0, y=y + 76, width=1080, height=4, fill='#D9AE80', fill_opacity=0.45))
        x = rnd.uniform(-200, 0)
        while x < 1080:
            x += rnd.uniform(260, 520)
            planks.append(E('rect', x=x, y=y, width=4, height=78, fill='#D9AE80', fill_opacity=0.4))
        for _ in range(2):
            gx = rnd.uniform(0, 900)
            gy = y + rnd.uniform(20, 60)
            planks.append(S(f'M{g.f(gx)},{g.f(gy)} q80,-8 160,0 t160,0', '#C9945F', 3, stroke_opacity=0.14))
    d.add(G(planks))
    # the play mat everything happens on
    d.add(g.soft_rect_shadow(70, 330, 940, 1290, 90, spread=26, dy=14, op=0.18))
    d.add(E('rect', x=70, y=330, width=940, height=1290, rx=90, fill=d.lin([(0, '#DDF6EC'), (1, '#CDEFE2')])))
    cl = d.clip(E('rect', x=70, y=330, width=940, height=1290, rx=90))
    tiles = []
    for r in range(11):
        for c in range(8):
            if (r + c) % 2 == 0:
                tiles.append(E('rect', x=70 + c * 120, y=330 + r * 120, width=120, height=120, fill=WHITE, fill_opacity=0.28))
    d.add(G(tiles, clip_path=cl))
    d.add(E('rect', x=84, y=344, width=912, height=1262, rx=78, fill='none', stroke=WHITE, stroke_opacity=0.8,
            stroke_width=6, stroke_dasharray='26 18'))
    d.add(E('ellipse', cx=540, cy=760, rx=520, ry=360, fill=d.rad([(0, WHITE, 0.35), (1, WHITE, 0)])))
    # paint splats and sparkles on the planks around the mat
    for cx, cy, col, s in ((130, 250, '#FF8FBE', 46), (960, 1720, '#8FD0FF', 54), (980, 270, '#FFD35C', 38), (110, 1760, '#B79CFF', 44)):
        blob = []
        for k in range(7):
            a = k * 2 * math.pi / 7
            blob.append(E('circle', cx=cx + math.cos(a) * s * 0.55, cy=cy + math.sin(a) * s * 0.45, r=s * 0.42, fill=col))
        blob.append(E('circle', cx=cx + s * 1.1, cy=cy - s * 0.3, r=s * 0.16, fill=col))
        blob.append(E('circle', cx=cx - s * 0.9, cy=cy + s * 0.7, r=s * 0.12, fill=col))
        d.add(G(blob, fill_opacity=0.55))
        d.add(E('ellipse', cx=cx - s * 0.3, cy=cy - s * 0.25, rx=s * 0.25, ry=s * 0.12, fill=WHITE, fill_opacity=0.5))
    for x, y, r in ((260, 1690, 16), (820, 210, 14), (540, 1800, 12), (300, 190, 10)):
        d.add(E('path', d=g.sparkle_d(x, y, r), fill=WHITE, fill_opacity=0.8))
    save(P, 'floor', d)

    # ---- toy road the cars drive along -----------------------------------------
    d = Doc(1080, 170)
    d.add(E('rect', x=0, y=14, width=1080, height=150, rx=40, fill=INK, fill_opacity=0.14))
    d.add(E('rect', x=0, y=6, width=1080, height=150, rx=40, fill=d.lin([(0, '#9AA7C7'), (1, '#7D8BB0')])))
    d.add(E('rect', x=0, y=14, width=1080, height=10, fill=g.YELLOW[1]))
    d.add(E('rect', x=0, y=138, width=1080, height=10, fill=g.YELLOW[1]))
    for x in range(20, 1080, 110):
        d.add(E('rect', x=x, y=76, width=60, height=10, rx=5, fill=WHITE, fill_opacity=0.9))
    d.add(E('rect', x=0, y=28, width=1080, height=26, fill=WHITE, fill_opacity=0.12))
    save(P, 'lane', d)

    # ---- gems -----------------------------------------------------------------
    gems = {'pink': g.PINK, 'blue': g.BLUE, 'mint': g.MINT, 'yellow': g.YELLOW}
    for name, (light, main, dark) in gems.items():
        d = Doc(120, 120)
        d.add(d.shadow(60, 108, 36, 8, 0.28))
        outline = [(60, 8), (100, 38), (86, 96), (34, 96), (20, 38)]
        d.add(FR(g.poly(outline), dark, 10))
        d.add(F(g.poly(outline), d.lin([(0, light), (0.5, main), (1, dark)])))
        d.add(F(g.poly([(60, 8), (78, 40), (42, 40)]), WHITE, fill_opacity=0.55))
        d.add(F(g.poly([(20, 38), (42, 40), (34, 96)]), WHITE, fill_opacity=0.2))
        d.add(F(g.poly([(100, 38), (78, 40), (86, 96)]), dark, fill_opacity=0.35))
        d.add(F(g.poly([(42, 40), (78, 40), (60, 96)]), light, fill_opacity=0.35))
        d.add(E('path', d=g.sparkle_d(88, 20, 14), fill=WHITE))
        d.add(E('circle', cx=44, cy=28, r=5, fill=WHITE, fill_opacity=0.9))
        save(P, f'gem_{name}', d)

    # ---- designers from above: four looks each in four outfits -------------------
    outfits = [g.PURPLE, g.YELLOW, g.MINT, g.CORAL]

    def designer(d, style, outfit):
        kind, skin, hair, _, _ = g.CHAR_STYLES[style]
        ol, om, od = outfit
        d.add(d.shadow(85, 150, 60, 14, 0.3))
        # shoulders and arms
        d.add(E('ellipse', cx=85, cy=118, rx=56, ry=34, fill=od))
        d.add(E('ellipse', cx=85, cy=112, rx=56, ry=34, fill=d.lin([(0, ol), (1, om)])))
        d.add(E('path', d=g.heart_d(85, 122, 24), fill=WHITE, fill_opacity=0.85))
        hand = skin if skin else '#CFE2F5'
        for x in (30, 140):
            d.add(E('circle', cx=x, cy=122, r=14, fill=hand))
            d.add(E('circle', cx=x - 3, cy=118, r=4, fill=WHITE, fill_opacity=0.5))
        if kind == 'robot':
            d.add(S('M85,30 V14', '#A9C4E2', 6))
            d.add(E('circle', cx=85, cy=12, r=9, fill=g.PINK[1]))
            d.add(E('rect', x=40, y=30, width=90, height=82, rx=30, fill='#97B3D6'))
            d.add(E('rect', x=40, y=26, width=90, height=80, rx=30, fill=d.lin([(0, '#EAF4FF'), (1, '#A9C4E2')])))
            d.add(E('rect', x=50, y=52, width=70, height=42, rx=16, fill='#2D3960'))
            for x in (70, 100):
                d.add(E('ellipse', cx=x, cy=73, rx=7, ry=9, fill='#8FF4FF'))
            return
        hl, hm, hd = hair
        # head: face toward the viewer, hair on top
        if kind == 'pigtails':
            for x in (36, 134):
                d.add(E('circle', cx=x, cy=64, r=20, fill=hd))
                d.add(E('circle', cx=x, cy=61, r=18, fill=d.lin([(0, hl), (1, hm)])))
        if kind == 'cat':
            for sx in (-1, 1):
                d.add(FR(g.poly([(85 + sx * 16, 30), (85 + sx * 40, 12), (85 + sx * 42, 48)]), hd, 8))
                d.add(F(g.poly([(85 + sx * 22, 34), (85 + sx * 37, 22), (85 + sx * 38, 44)]), '#FFC2DA'))
        d.add(E('circle', cx=85, cy=70, r=40, fill=hd))
        d.add(E('circle', cx=85, cy=72, r=37, fill=skin))
        d.add(E('path', d='M45,70 Q45,28 85,28 Q125,28 125,70 Q112,52 85,54 Q58,52 45,70 Z', fill=d.lin([(0, hl), (1, hm)])))
        if kind == 'cap':
            d.add(E('path', d='M47,58 Q50,26 85,26 Q120,26 123,58 Z', fill=g.RED[1]))
            d.add(E('ellipse', cx=85, cy=58, rx=44, ry=9, fill=g.RED[2]))
            d.add(E('circle', cx=85, cy=30, r=6, fill=WHITE))
        d.add(E('ellipse', cx=70, cy=40, rx=12, ry=6, fill=WHITE, fill_opacity=0.45, transform='rotate(-25 70 40)'))
        for x in (72, 98):
            d.add(E('ellipse', cx=x, cy=80, rx=5, ry=7, fill=EYE))
            d.add(E('circle', cx=x + 2, cy=77, r=2, fill=WHITE))
        d.add(E('ellipse', cx=62, cy=92, rx=7, ry=4, fill=BLUSH, fill_opacity=0.7))
        d.add(E('ellipse', cx=108, cy=92, rx=7, ry=4, fill=BLUSH, fill_opacity=0.7))
        d.add(S('M79,95 Q85,100 91,95', g.MOUTH, 3))

    for i, style in enumerate(g.designer_styles()):
        for t, outfit in enumerate(outfits):
            d = Doc(170, 170)
            designer(d, style, outfit)
            save(P, f'designer_{i + 1}_{t + 1}', d)

    # ---- paint-thief robot ------------------------------------------------------
    d = Doc(170, 170)
    d.add(d.shadow(85, 152, 62, 14, 0.32))
    for x in (36, 134):
        d.add(E('rect', x=x - 14, y=108, width=28, height=40, rx=12, fill='#4A4F6E'))
        d.add(E('rect', x=x - 10, y=112, width=20, height=6, rx=3, fill='#6B7196'))
        d.add(E('rect', x=x - 10, y=124, width=20, height=6, rx=3, fill='#6B7196'))
    d.add(E('circle', cx=85, cy=100, r=50, fill='#6A58B8'))
    d.add(E('circle', cx=85, cy=96, r=50, fill=d.lin([(0, '#C9B8FF'), (0.6, '#9A82F0'), (1, '#7C60D6')])))
    d.add(E('rect', x=62, y=110, width=46, height=24, rx=10, fill='#5B4AA8'))
    for i, c in enumerate((g.PINK[1], g.YELLOW[1], g.MINT[1])):
        d.add(E('circle', cx=72 + i * 13, cy=122, r=4.5, fill=c))
    d.add(S('M85,46 V22', '#A9A2D6', 5))
    d.add(E('circle', cx=85, cy=18, r=9, fill='#FF5A6E'))
    d.add(E('circle', cx=82, cy=15, r=3, fill=WHITE, fill_opacity=0.8))
    d.add(E('rect', x=46, y=48, width=78, height=48, rx=22, fill='#2A2550'))
    for x in (68, 102):
        d.add(E('circle', cx=x, cy=74, r=11, fill='#FF7EB3', fill_opacity=0.35))
        d.add(E('circle', cx=x, cy=74, r=7, fill='#FF9DC6'))
        d.add(E('circle', cx=x + 2, cy=71, r=2.5, fill=WHITE))
    d.add(S('M58,60 L76,66 M112,60 L94,66', '#FF9DC6', 5))
    d.add(E('ellipse', cx=66, cy=56, rx=16, ry=5, fill=WHITE, fill_opacity=0.18))
    # the stolen paint bucket, dripping
    d.add(S('M138,92 Q150,70 162,92', '#8F96A4', 4))
    d.add(E('path', d='M134,92 L166,92 L161,126 Q150,132 139,126 Z', fill=d.lin([(0, '#EDEFF3'), (1, '#B9BFCA')])))
    d.add(E('ellipse', cx=150, cy=92, rx=16, ry=6, fill='#FF7EB3'))
    d.add(E('path', d='M140,94 Q138,108 142,110 Q146,108 144,94 Z', fill='#FF7EB3'))
    d.add(E('ellipse', cx=60, cy=84, rx=12, ry=6, fill=WHITE, fill_opacity=0.4, transform='rotate(-30 60 84)'))
    save(P, 'robot', d)

    # ---- toy cars, nose to the right ---------------------------------------------
    for name, (light, main, dark) in (('red', g.RED), ('blue', g.BLUE), ('yellow', g.YELLOW)):
        d = Doc(220, 130)
        d.add(E('ellipse', cx=112, cy=112, rx=100, ry=14, fill=d.rad([(0, INK, 0.3), (1, INK, 0)])))
        for x in (50, 162):
            for y in (14, 96):
                d.add(E('rect', x=x - 22, y=y, width=44, height=22, rx=10, fill='#3B3F55'))
        d.add(E('rect', x=14, y=22, width=192, height=86, rx=38, fill=dark))
        d.add(E('rect', x=14, y=18, width=192, height=84, rx=38, fill=d.lin([(0, light), (0.5, main), (1, main)])))
        d.add(E('path', d='M128,30 Q150,32 156,60 Q150,88 128,90 Z', fill='#BFE8FF'))
        d.add(E('path', d='M70,30 Q56,32 52,60 Q56,88 70,90 Z', fill='#A8DBFA'))
        d.add(E('rect', x=74, y=30, width=52, height=60, rx=16, fill=light))
        d.add(E('rect', x=24, y=54, width=172, height=12, rx=6, fill=WHITE, fill_opacity=0.65))
        for y in (30, 86):
            d.add(E('ellipse', cx=198, cy=y, rx=7, ry=9, fill='#FFF3B0'))
        d.add(E('ellipse', cx=130, cy=38, rx=10, ry=4, fill=WHITE, fill_opacity=0.8))
        d.add(E('ellipse', cx=60, cy=26, rx=30, ry=5, fill=WHITE, fill_opacity=0.45))
        save(P, f'car_{name}', d)

    # ---- kittens -------------------------------------------------------------
    for name, (fur, dark, belly) in (('orange', ('#FFC27A', '#E89A4A', '#FFE6C4')), ('grey', ('#C9CCD8', '#9CA1B5', '#F1F2F7'))):
        d = Doc(150, 150)
        d.add(d.shadow(75, 136, 52, 11, 0.28))
        d.add(S('M108,118 Q142,112 136,80 Q132,62 118,66', dark, 16))
        d.add(E('ellipse', cx=75, cy=106, rx=40, ry=30, fill=dark))
        d.add(E('ellipse', cx=75, cy=102, rx=40, ry=30, fill=fur))
        d.add(E('ellipse', cx=75, cy=110, rx=22, ry=16, fill=belly))
        for x in (56, 94):
            d.add(E('ellipse', cx=x, cy=126, rx=11, ry=8, fill=belly))
        for sx in (-1, 1):
            d.add(FR(g.poly([(75 + sx * 14, 30), (75 + sx * 38, 14), (75 + sx * 38, 50)]), dark, 8))
            d.add(F(g.poly([(75 + sx * 20, 34), (75 + sx * 33, 24), (75 + sx * 33, 46)]), '#FFC2DA'))
        d.add(E('circle', cx=75, cy=60, r=36, fill=fur))
        d.add(S('M62,30 L64,42 M75,28 V40 M88,30 L86,42', dark, 4))
        for x in (62, 88):
            d.add(E('ellipse', cx=x, cy=62, rx=6, ry=8, fill=EYE))
            d.add(E('circle', cx=x + 2, cy=59, r=2.4, fill=WHITE))
        d.add(E('path', d='M71,72 L79,72 L75,77 Z', fill='#FF8FA8'))
        d.add(S('M75,77 Q70,83 65,80 M75,77 Q80,83 85,80', EYE, 2.5))
        for sx in (-1, 1):
            d.add(S(f'M{75 + sx * 18},74 L{75 + sx * 38},70 M{75 + sx * 18},78 L{75 + sx * 38},80', WHITE, 2, stroke_opacity=0.9))
        d.add(E('ellipse', cx=48, cy=72, rx=7, ry=4, fill=BLUSH, fill_opacity=0.6))
        d.add(E('ellipse', cx=102, cy=72, rx=7, ry=4, fill=BLUSH, fill_opacity=0.6))
        save(P, f'kitten_{name}', d)

    # ---- obstacles: toy blocks and paint cans ---------------------------------------
    for name, (light, main, dark) in (('pink', g.PINK), ('blue', g.BLUE), ('yellow', g.YELLOW)):
        d = Doc(130, 130)
        d.add(g.soft_rect_shadow(12, 12, 106, 106, 20, spread=10, dy=8, op=0.25))
        d.add(E('rect', x=12, y=16, width=106, height=106, rx=20, fill=dark))
        d.add(E('rect', x=12, y=10, width=106, height=104, rx=20, fill=d.lin([(0, light), (1, main)])))
        d.add(E('rect', x=26, y=24, width=78, height=76, rx=14, fill='none', stroke=WHITE, stroke_opacity=0.7, stroke_width=6))
        d.add(FR(g.star_d(65, 62, 22, 10), WHITE, 6))
        d.add(E('ellipse', cx=40, cy=26, rx=14, ry=6, fill=WHITE, fill_opacity=0.6, transform='rotate(-20 40 26)'))
        save(P, f'block_{name}', d)
    d = Doc(130, 130)
    d.add(d.shadow(65, 118, 50, 10, 0.3))
    d.add(E('circle', cx=65, cy=66, r=52, fill='#8F96A4'))
    d.add(E('circle', cx=65, cy=62, r=52, fill=d.lin([(0, '#FFFFFF'), (1, '#C9CFDA')])))
    d.add(E('circle', cx=65, cy=62, r=42, fill=d.rad([(0, '#FFA5CA'), (1, '#FF5E9B')])))
    d.add(E('ellipse', cx=50, cy=48, rx=16, ry=8, fill=WHITE, fill_opacity=0.5, transform='rotate(-30 50 48)'))
    d.add(S('M25,62 Q65,118 105,62', '#8F96A4', 5, stroke_opacity=0.5))
    save(P, 'paint_can', d)

    # ---- the hatch robots climb out of -----------------------------------------------
    d = Doc(160, 160)
    d.add(E('circle', cx=80, cy=84, r=70, fill=INK, fill_opacity=0.18))
    d.add(E('circle', cx=80, cy=80, r=70, fill='#5A4A6E'))
    cl = d.clip(E('circle', cx=80, cy=80, r=64))
    stripes = [E('circle', cx=80, cy=80, r=64, fill=g.YELLOW[1])]
    for k in range(-6, 7):
        x = 80 + k * 24
        stripes.append(E('path', d=f'M{x},0 L{x + 12},0 L{x - 48},160 L{x - 60},160 Z', fill='#3B2E4A'))
    d.add(G(stripes, clip_path=cl))
    d.add(E('circle', cx=80, cy=80, r=44, fill=d.lin([(0, '#4A4F6E'), (1, '#2A2E45')])))
    d.add(E('circle', cx=80, cy=80, r=44, fill='none', stroke='#8F96A4', stroke_width=5))
    for k in range(4):
        a = math.radians(45 + k * 90)
        d.add(E('circle', cx=80 + 34 * math.cos(a), cy=80 + 34 * math.sin(a), r=4, fill='#B9BFCA'))
    d.add(E('ellipse', cx=66, cy=64, rx=14, ry=6, fill=WHITE, fill_opacity=0.25, transform='rotate(-30 66 64)'))
    save(P, 'hatch', d)

    # ---- controls -------------------------------------------------------------
    d = Doc(380, 380)
    d.add(E('circle', cx=190, cy=196, r=176, fill=INK, fill_opacity=0.12))
    d.add(E('circle', cx=190, cy=190, r=176, fill=WHITE, fill_opacity=0.55))
    d.add(E('circle', cx=190, cy=190, r=172, fill='none', stroke=WHITE, stroke_width=8))
    d.add(E('circle', cx=190, cy=190, r=46, fill=WHITE, fill_opacity=0.7))
    d.add(E('circle', cx=190, cy=190, r=26, fill=g.PINK[0]))
    save(P, 'pad_base', d)
    d = Doc(140, 140)
    g.round_button(d, 70, 64, 60, g.PINK)
    d.add(G([FR('M70,34 L100,74 L40,74 Z', INK, 10)], opacity=0.25, transform='translate(0,5)'))
    d.add(FR('M70,34 L100,74 L40,74 Z', WHITE, 10))
    save(P, 'pad_arrow', d)
    d = Doc(120, 120)
    d.add(E('ellipse', cx=60, cy=64, rx=46, ry=30, fill=g.MINT[1], fill_opacity=0.35))
    d.add(E('ellipse', cx=60, cy=60, rx=46, ry=30, fill='none', stroke=WHITE, stroke_width=7, stroke_dasharray='18 10'))
    d.add(E('ellipse', cx=60, cy=60, rx=14, ry=9, fill=WHITE))
    save(P, 'target_ring', d)

    # ---- effects and HUD icons -------------------------------------------------
    d = Doc(220, 220)
    pts = g.star_pts(110, 110, 104, 44, n=9, rot=-90)
    d.add(F(g.poly(pts), d.rad([(0, '#FFFBE0'), (0.5, '#FFE066'), (1, '#FFB830')])))
    d.add(FR('M120,40 L80,118 L108,118 L94,182 L146,96 L116,96 Z', WHITE, 6))
    save(P, 'zap', d)

    def icon(name, draw):
        d = Doc(128, 128)
        d.add(G(draw(INK), opacity=0.28, transform='translate(0,5)'))
        d.add(draw(WHITE))
        save(P, name, d)

    icon('icon_pause', lambda c: E('rect', x=36, y=26, width=20, height=76, rx=8, fill=c) + E('rect', x=72, y=26, width=20, height=76, rx=8, fill=c))
    icon('icon_play', lambda c: FR('M44,26 L100,64 L44,102 Z', c, 12))
    d = Doc(100, 100)
    d.add(E('circle', cx=50, cy=54, r=42, fill=g.BLUE[2]))
    d.add(E('circle', cx=50, cy=50, r=42, fill=d.lin([(0, g.BLUE[0]), (1, g.BLUE[1])])))
    d.add(E('circle', cx=50, cy=50, r=32, fill=WHITE))
    d.add(S('M50,28 V50 L64,60', INK, 7))
    d.add(E('rect', x=42, y=2, width=16, height=10, rx=4, fill=g.BLUE[2]))
    save(P, 'icon_clock', d)
    d = Doc(100, 100)
    d.add(E('circle', cx=50, cy=54, r=42, fill=g.YELLOW[2]))
    d.add(E('circle', cx=50, cy=50, r=42, fill=d.lin([(0, g.YELLOW[0]), (1, g.YELLOW[1])])))
    d.add(FR('M56,16 L30,56 L48,56 L40,86 L72,44 L54,44 Z', WHITE, 5))
    save(P, 'icon_bolt', d)
    d = Doc(128, 128)
    ring = []
    for k in range(12):
        a = math.radians(k * 30 - 90)
        ring.append(E('circle', cx=64 + 46 * math.cos(a), cy=64 + 46 * math.sin(a), r=4 + k * 0.8, fill=g.PINK[1],
                      fill_opacity=round(0.25 + 0.06 * k, 2)))
    d.add(G(ring))
    save(P, 'spinner', d)
