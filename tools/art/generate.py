#!/usr/bin/env python3
"""Generates every SVG used by CaseCraft into assets/art/<group>/<name>.svg.

Standard library only. Run:  python3 tools/art/generate.py
All art is drawn from code: rounded shapes, soft gradients, gradient-based
shadows (no fonts, no <text>, no external images).
"""
import argparse
import colorsys
import glob
import json
import math
import os
import random
import re
import sys

import journey_art
import mark_art
import motif_art
import play_art
import studio_art

ASSETS = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets'))
ROOT = os.path.join(ASSETS, 'art')
DATA = os.path.join(ASSETS, 'data')
CATALOGUE = {'paints': [], 'pictures': [], 'keychains': []}
STICKER_ART = {}

# --------------------------------------------------------------------------
# Palette (defined once, used everywhere)
# --------------------------------------------------------------------------
INK = '#5A4A6E'        # soft dark plum used for outlines / shadows
EYE = '#3B2E4A'        # eyes, mouths
WHITE = '#FFFFFF'
BLUSH = '#FF9DB8'
MOUTH = '#E8607E'
TONGUE = '#FF9BB0'

# (light, main, dark) triples
PINK = ('#FFC2DA', '#FF7EB3', '#E0588F')
GREEN = ('#B4F2CD', '#5FD391', '#3BAE6E')
BLUE = ('#B5E0FF', '#5FB4F5', '#3C8DD6')
YELLOW = ('#FFEDA6', '#FFC93C', '#E9A21B')
PURPLE = ('#DCCDFF', '#A487F5', '#7C60D6')
GREY = ('#EDEFF3', '#B9BFCA', '#8F96A4')
CORAL = ('#FFCFC4', '#FF8A7A', '#E5645A')
MINT = ('#D4F7E9', '#7FE0B8', '#4FC497')
GOLD = ('#FFF3B0', '#FFD23F', '#F0A81E', '#C98110')
SILVER = ('#FFFFFF', '#DDE3EC', '#A9B3C2', '#7E8899')
RED = ('#FFB0A8', '#FF5A6E', '#D93A55')

BTN_COLOURS = {'pink': PINK, 'green': GREEN, 'blue': BLUE, 'yellow': YELLOW,
               'purple': PURPLE, 'grey': GREY}

LILAC_BG = '#E6D8FF'
PINK_BG = '#FFD6E8'
MINT_BG = '#DDF6EC'
CREAM_BG = '#FFF5E3'

SKINS = ['#FFE2D0', '#F6C9A8', '#D9A07A', '#FFD9C2', '#C68863', '#FFE8DA']

# Phone-case geometry shared by every decoration layer (canvas 600x1100)
CASE = (40, 40, 520, 1020, 90)
CAM = (80, 80, 180, 220, 40)
HOLE = (500, 100, 18)
# Model 0's lenses and flash, where today's case has always had them; another model's come from its data.
LENSES = [(142, 138, 44), (142, 230, 44)]
FLASH = True


# --------------------------------------------------------------------------
# Tiny SVG toolkit
# --------------------------------------------------------------------------
def f(v):
    if isinstance(v, float):
        s = f'{v:.2f}'.rstrip('0').rstrip('.')
        return '0' if s in ('-0', '') else s
    return str(v)


def _attrs(kw):
    out = []
    for k, v in kw.items():
        if v is None:
            continue
        out.append(f'{k.rstrip("_").replace("_", "-")}="{f(v)}"')
    return ' '.join(out)


def E(tag, **kw):
    return f'<{tag} {_attrs(kw)}/>'


def G(children, **kw):
    if not isinstance(children, str):
        children = ''.join(children)
    a = _attrs(kw)
    return f'<g{" " + a if a else ""}>{children}</g>'


def rr(x, y, w, h, r):
    """Rounded-rectangle path data."""
    r = min(r, w / 2, h / 2)
    return (f'M{f(x + r)},{f(y)}H{f(x + w - r)}A{f(r)},{f(r)} 0 0 1 {f(x + w)},{f(y + r)}'
            f'V{f(y + h - r)}A{f(r)},{f(r)} 0 0 1 {f(x + w - r)},{f(y + h)}H{f(x + r)}'
            f'A{f(r)},{f(r)} 0 0 1 {f(x)},{f(y + h - r)}V{f(y + r)}A{f(r)},{f(r)} 0 0 1 {f(x + r)},{f(y)}Z')


def cp(cx, cy, r):
    """Circle as path data."""
    return (f'M{f(cx - r)},{f(cy)}A{f(r)},{f(r)} 0 1 0 {f(cx + r)},{f(cy)}'
            f'A{f(r)},{f(r)} 0 1 0 {f(cx - r)},{f(cy)}Z')


def poly(pts, close=True):
    d = 'M' + ' L'.join(f'{f(x)},{f(y)}' for x, y in pts)
    return d + ('Z' if close else '')


def star_pts(cx, cy, R, r, n=5, rot=-90.0):
    pts = []
    for i in range(n * 2):
        a = math.radians(rot + i * 180.0 / n)
        rad = R if i % 2 == 0 else r
        pts.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    return pts


def star_d(cx, cy, R, r=None, n=5, rot=-90.0):
    return poly(star_pts(cx, cy, R, R * 0.48 if r is None else r, n, rot))


def heart_d(cx, cy, s):
    """Heart centred at (cx,cy), overall width ~s."""
    k = s / 100.0
    P = lambda x, y: f'{f(cx + x * k)},{f(cy + y * k)}'
    return (f'M{P(0, 42)}C{P(-18, 30)} {P(-50, 8)} {P(-50, -16)}C{P(-50, -36)} {P(-36, -48)} {P(-22, -48)}'
            f'C{P(-10, -48)} {P(-3, -40)} {P(0, -32)}C{P(3, -40)} {P(10, -48)} {P(22, -48)}'
            f'C{P(36, -48)} {P(50, -36)} {P(50, -16)}C{P(50, 8)} {P(18, 30)} {P(0, 42)}Z')


def sparkle_d(cx, cy, R, fat=0.16):
    q = R * fat
    return (f'M{f(cx)},{f(cy - R)}Q{f(cx + q)},{f(cy - q)} {f(cx + R)},{f(cy)}'
            f'Q{f(cx + q)},{f(cy + q)} {f(cx)},{f(cy + R)}Q{f(cx - q)},{f(cy + q)} {f(cx - R)},{f(cy)}'
            f'Q{f(cx - q)},{f(cy - q)} {f(cx)},{f(cy - R)}Z')


def S(d, c, w, **kw):
    """Stroked round path."""
    return E('path', d=d, fill='none', stroke=c, stroke_width=w, stroke_linecap='round',
             stroke_linejoin='round', **kw)


def F(d, c, **kw):
    return E('path', d=d, fill=c, fill_rule='evenodd', **kw)


def FR(d, c, w=8, **kw):
    """Filled path with rounded corners (stroke in the same colour)."""
    return E('path', d=d, fill=c, stroke=c, stroke_width=w, stroke_linejoin='round', **kw)


class Doc:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self.n = 0

    def id(self, p):
        self.n += 1
        return f'{p}{self.n}'

    @staticmethod
    def _stops(stops):
        out = []
        for st in stops:
            op = st[2] if len(st) > 2 else 1
            out.append(f'<stop offset="{f(float(st[0]))}" stop-color="{st[1]}" stop-opacity="{f(float(op))}"/>')
        return ''.join(out)

    def lin(self, stops, x1=0, y1=0, x2=0, y2=1, user=False):
        i = self.id('l')
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        self.defs.append(f'<linearGradient id="{i}" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}"{u}>'
                         f'{self._stops(stops)}</linearGradient>')
        return f'url(#{i})'

    def rad(self, stops, cx=0.5, cy=0.5, r=0.5, fx=None, fy=None, user=False):
        i = self.id('r')
        fx = cx if fx is None else fx
        fy = cy if fy is None else fy
        u = ' gradientUnits="userSpaceOnUse"' if user else ''
        self.defs.append(f'<radialGradient id="{i}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fx="{f(fx)}" fy="{f(fy)}"{u}>'
                         f'{self._stops(stops)}</radialGradient>')
        return f'url(#{i})'

    def clip(self, inner):
        i = self.id('c')
        self.defs.append(f'<clipPath id="{i}">{inner}</clipPath>')
        return f'url(#{i})'

    def add(self, *items):
        for it in items:
            self.body.append(it if isinstance(it, str) else ''.join(it))

    def shadow(self, cx, cy, rx, ry, op=0.25, color=INK):
        g = self.rad([(0, color, op), (0.55, color, op * 0.55), (1, color, 0)])
        return E('ellipse', cx=cx, cy=cy, rx=rx, ry=ry, fill=g)

    def svg(self):
        return (f'<svg xmlns="http://www.w3.org/2000/svg" version="1.1" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}"><defs>{"".join(self.defs)}</defs>{"".join(self.body)}</svg>\n')


WRITTEN = []


def save(group, name, doc, hue=0):
    d = os.path.join(ROOT, group)
    os.makedirs(d, exist_ok=True)
    p = os.path.join(d, name + '.svg')
    with open(p, 'w', encoding='utf-8') as fh:
        fh.write(turn_hue(doc.svg(), hue) if hue else doc.svg())
    WRITTEN.append(f'{group}/{name}.svg')


# The style's own colours stay as they are on a turned copy: the outline ink, the eyes, mouths and blush, white.
KEEP_HUE = {INK, EYE, WHITE, BLUSH, MOUTH, TONGUE}


def turn_hue(svg, degrees):
    """The picture with every colour but the style's own turned round the colour wheel, lightness and
    saturation kept: a new item in the same drawing that reads as a colourway, not a stranger."""
    def turn(m):
        c = m.group(0).upper()
        if c in KEEP_HUE:
            return m.group(0)
        r, g_, b = (int(c[k:k + 2], 16) / 255.0 for k in (1, 3, 5))
        h, l, s = colorsys.rgb_to_hls(r, g_, b)
        if s < 0.08:
            return m.group(0)
        r, g_, b = colorsys.hls_to_rgb((h + degrees / 360.0) % 1.0, l, s)
        return '#%02X%02X%02X' % tuple(round(v * 255) for v in (r, g_, b))
    return re.sub(r'#[0-9A-Fa-f]{6}\b', turn, svg)


def soft_rect_shadow(x, y, w, h, r, spread=22, dy=12, op=0.2, steps=9, color=INK):
    """Soft shadow for rounded rectangles built from stacked translucent rects."""
    a = 1 - (1 - op) ** (1.0 / steps)
    out = []
    for i in range(steps):
        g = spread * (1 - i / (steps - 1))
        out.append(E('rect', x=x - g * 0.8, y=y - g * 0.5 + dy, width=w + 1.6 * g, height=h + g,
                     rx=r + g * 0.8, fill=color, fill_opacity=round(a, 4)))
    return ''.join(out)


def gloss_rect(doc, x, y, w, h, r, op=0.55):
    g = doc.lin([(0, WHITE, op), (1, WHITE, 0.02)])
    return E('rect', x=x, y=y, width=w, height=h, rx=r, fill=g)


# --------------------------------------------------------------------------
# Generic widgets
# --------------------------------------------------------------------------
def pill_button(doc, x, y, w, h, r, col):
    light, main, dark = col
    face_h = h - 14
    doc.add(E('rect', x=x, y=y + 12, width=w, height=h - 12, rx=r, fill=dark))
    doc.add(E('rect', x=x, y=y, width=w, height=face_h, rx=r,
              fill=doc.lin([(0, light), (0.55, main), (1, main)])))
    # inner soft rim
    doc.add(E('rect', x=x + 3, y=y + 3, width=w - 6, height=face_h - 6, rx=r - 3, fill='none',
              stroke=WHITE, stroke_opacity=0.35, stroke_width=3))
    # top highlight
    doc.add(gloss_rect(doc, x + r * 0.45, y + 8, w - r * 0.9, face_h * 0.42, face_h * 0.21, 0.6))
    doc.add(E('ellipse', cx=x + r * 0.62, cy=y + face_h * 0.3, rx=r * 0.16, ry=face_h * 0.09,
              fill=WHITE, fill_opacity=0.75, transform=f'rotate(-20 {f(x + r * 0.62)} {f(y + face_h * 0.3)})'))


def round_button(doc, cx, cy, R, col):
    light, main, dark = col
    doc.add(E('circle', cx=cx, cy=cy + 8, r=R, fill=dark))
    doc.add(E('circle', cx=cx, cy=cy, r=R, fill=doc.lin([(0, light), (0.6, main), (1, main)])))
    doc.add(E('circle', cx=cx, cy=cy, r=R - 3, fill='none', stroke=WHITE, stroke_opacity=0.35, stroke_width=3))
    g = doc.lin([(0, WHITE, 0.65), (1, WHITE, 0.02)])
    doc.add(E('ellipse', cx=cx, cy=cy - R * 0.45, rx=R * 0.68, ry=R * 0.4, fill=g))
    doc.add(E('ellipse', cx=cx - R * 0.45, cy=cy - R * 0.42, rx=R * 0.12, ry=R * 0.07, fill=WHITE,
              fill_opacity=0.8, transform=f'rotate(-40 {f(cx - R * 0.45)} {f(cy - R * 0.42)})'))


def card(doc, x, y, w, h, r, header=0, edge=10):
    doc.add(soft_rect_shadow(x, y, w, h + edge, r, spread=16, dy=8, op=0.22))
    doc.add(E('rect', x=x, y=y + edge, width=w, height=h, rx=r, fill='#E7DAF4'))
    doc.add(E('rect', x=x, y=y, width=w, height=h, rx=r, fill=doc.lin([(0, WHITE), (1, '#FCF9FF')])))
    if header:
        c = doc.clip(E('rect', x=x, y=y, width=w, height=h, rx=r))
        hb = doc.lin([(0, '#F0E6FF'), (1, '#FFE4EF')], 0, 0, 1, 0)
        doc.add(G([E('rect', x=x, y=y, width=w, height=header, fill=hb),
                   E('rect', x=x, y=y + header - 6, width=w, height=6, fill='#EBDDF7'),
                   E('ellipse', cx=x + w * 0.2, cy=y + header * 0.25, rx=w * 0.3, ry=header * 0.35,
                     fill=WHITE, fill_opacity=0.35)], clip_path=c))
    doc.add(E('rect', x=x + 2, y=y + 2, width=w - 4, height=h - 4, rx=r - 2, fill='none',
              stroke='#EFE5FA', stroke_width=4))


# --------------------------------------------------------------------------
# COMMON
# --------------------------------------------------------------------------
def bubbles_layer(doc, w, h, seed, n_circ=14, n_star=10, n_bub=12, n_heart=6, col=WHITE):
    rnd = random.Random(seed)
    out = []
    for _ in range(n_circ):
        out.append(E('circle', cx=rnd.uniform(0, w), cy=rnd.uniform(0, h), r=rnd.uniform(40, 150),
                     fill=col, fill_opacity=round(rnd.uniform(0.08, 0.18), 3)))
    for _ in range(n_star):
        cx, cy, R = rnd.uniform(40, w - 40), rnd.uniform(40, h - 40), rnd.uniform(18, 46)
        out.append(FR(star_d(cx, cy, R, R * 0.5, rot=rnd.uniform(-110, -70)), col, w=R * 0.3,
                      fill_opacity=round(rnd.uniform(0.18, 0.35), 3), stroke_opacity=round(rnd.uniform(0.18, 0.35), 3)))
    for _ in range(n_bub):
        cx, cy, R = rnd.uniform(30, w - 30), rnd.uniform(30, h - 30), rnd.uniform(14, 48)
        out.append(E('circle', cx=cx, cy=cy, r=R, fill=col, fill_opacity=0.1, stroke=col,
                     stroke_opacity=0.45, stroke_width=max(3, R * 0.1)))
        out.append(E('ellipse', cx=cx - R * 0.38, cy=cy - R * 0.38, rx=R * 0.22, ry=R * 0.13, fill=col,
                     fill_opacity=0.6, transform=f'rotate(-45 {f(cx - R * 0.38)} {f(cy - R * 0.38)})'))
    for _ in range(n_heart):
        cx, cy, s = rnd.uniform(40, w - 40), rnd.uniform(40, h - 40), rnd.uniform(40, 90)
        out.append(E('path', d=heart_d(cx, cy, s), fill=col, fill_opacity=0.22,
                     transform=f'rotate({f(rnd.uniform(-25, 25))} {f(cx)} {f(cy)})'))
    for _ in range(n_star):
        cx, cy, R = rnd.uniform(20, w - 20), rnd.uniform(20, h - 20), rnd.uniform(10, 24)
        out.append(E('path', d=sparkle_d(cx, cy, R), fill=col, fill_opacity=0.5))
    return ''.join(out)


def play_background(w):
    """The workshop wall over the desk, w design units wide and 1920 tall; each 1080 wide stretch as the portrait one."""
    d = Doc(w, 1920)
    d.add(E('rect', width=w, height=1920, fill=d.lin([(0, MINT_BG), (0.62, CREAM_BG), (1, CREAM_BG)])))
    d.add(E('ellipse', cx=w / 2, cy=500, rx=760 * w / 1080, ry=600, fill=d.rad([(0, WHITE, 0.5), (1, WHITE, 0)])))
    # faint wallpaper dots
    dots = []
    for row in range(14):
        for col in range(round(w / 108)):
            x = 60 + col * 108 + (54 if row % 2 else 0)
            y = 60 + row * 92
            dots.append(E('circle', cx=x, cy=y, r=9, fill=WHITE, fill_opacity=0.45))
    d.add(G(dots))
    # desk
    top = 1290
    d.add(E('rect', x=0, y=top - 70, width=w, height=70, fill=d.lin([(0, INK, 0), (1, INK, 0.1)])))
    d.add(E('rect', x=0, y=top, width=w, height=1920 - top, fill=d.lin([(0, '#F6DDBF'), (1, '#E9C096')])))
    grain = []
    rnd = random.Random(5)
    for stretch in range(math.ceil(w / 1080)):
        for i in range(9):
            y = top + 90 + i * 62 + rnd.uniform(-10, 10)
            x0 = stretch * 1080 + rnd.uniform(-100, 300)
            grain.append(S(f'M{f(x0)},{f(y)} C{f(x0 + 250)},{f(y - 14)} {f(x0 + 500)},{f(y + 14)} {f(x0 + 900)},{f(y - 4)}',
                           '#C9945F', 4, stroke_opacity=0.16))
    d.add(G(grain))
    d.add(E('rect', x=0, y=top, width=w, height=36, fill=d.lin([(0, '#FFF0DD'), (1, '#F8E2C6')])))
    d.add(E('rect', x=0, y=top + 36, width=w, height=10, fill='#DDB083', fill_opacity=0.45))
    d.add(E('ellipse', cx=w / 2, cy=1560, rx=620 * w / 1080, ry=260, fill=d.rad([(0, WHITE, 0.28), (1, WHITE, 0)])))
    return d


def make_backgrounds():
    d = Doc(1080, 1920)
    d.add(E('rect', width=1080, height=1920, fill=d.lin([(0, LILAC_BG), (0.5, '#F2D9F6'), (1, PINK_BG)])))
    d.add(E('ellipse', cx=540, cy=600, rx=800, ry=700, fill=d.rad([(0, WHITE, 0.45), (1, WHITE, 0)])))
    d.add(E('ellipse', cx=540, cy=1950, rx=900, ry=380, fill=d.rad([(0, '#FFB8D6', 0.5), (1, '#FFB8D6', 0)])))
    d.add(bubbles_layer(d, 1080, 1920, 11))
    save('common', 'bg_menu', d)

    save('common', 'bg_play', play_background(1080))
    # The decoration scene and the studio on a 16 : 9 window: the same wall and desk, as wide as the window.
    save('common', 'bg_play_wide', play_background(3414))

    d = Doc(64, 64)
    d.add(E('rect', width=64, height=64, fill='#000000'))
    save('common', 'dim', d)


def make_panels():
    d = Doc(900, 1100)
    card(d, 24, 10, 852, 1060, 60, header=160)
    save('common', 'panel', d)
    d = Doc(800, 560)
    card(d, 22, 10, 756, 520, 56, header=120)
    save('common', 'panel_small', d)
    # The toast that tells the player about their save, sized for three lines of text.
    d = Doc(1000, 240)
    card(d, 20, 10, 960, 200, 48)
    save('common', 'notice', d)


def make_buttons():
    for name, col in BTN_COLOURS.items():
        d = Doc(420, 150)
        pill_button(d, 4, 2, 412, 146, 70, col)
        save('common', f'btn_{name}', d)
    for name in ('pink', 'blue', 'green', 'yellow'):
        d = Doc(160, 160)
        round_button(d, 80, 74, 72, BTN_COLOURS[name])
        save('common', f'btn_round_{name}', d)


# ---- icons ---------------------------------------------------------------
def g_home(c):
    d = ('M64,18 L110,56 Q115,62 108,64 L98,64 L98,102 Q98,108 92,108 L36,108 Q30,108 30,102 L30,64 '
         'L20,64 Q13,62 18,56 Z M54,108 V86 Q54,76 64,76 Q74,76 74,86 V108 Z')
    return F(d, c, stroke=c, stroke_width=4, stroke_linejoin='round')


def g_next(c):
    return S('M48,26 L86,64 L48,102', c, 24)


def g_back(c):
    return S('M80,26 L42,64 L80,102', c, 24)


def g_replay(c):
    cx, cy, r = 64, 68, 36
    a0, a1 = math.radians(30), math.radians(300)
    p0 = (cx + r * math.cos(a0), cy + r * math.sin(a0))
    p1 = (cx + r * math.cos(a1), cy + r * math.sin(a1))
    arc = f'M{f(p0[0])},{f(p0[1])}A{r},{r} 0 1 1 {f(p1[0])},{f(p1[1])}'
    t = (-math.sin(a1), math.cos(a1))
    nx, ny = -t[1], t[0]
    tip = (p1[0] + t[0] * 20, p1[1] + t[1] * 20)
    b1 = (p1[0] + nx * 16 - t[0] * 2, p1[1] + ny * 16 - t[1] * 2)
    b2 = (p1[0] - nx * 16 - t[0] * 2, p1[1] - ny * 16 - t[1] * 2)
    return S(arc, c, 15) + FR(poly([tip, b1, b2]), c, 6)


def gear_d(cx, cy, ro, ri, n=8, hole=15):
    pts = []
    step = 360.0 / n
    for k in range(n):
        b = k * step
        for ang, rad in ((b - step * 0.34, ri), (b - step * 0.2, ro), (b + step * 0.2, ro), (b + step * 0.34, ri)):
            a = math.radians(ang)
            pts.append((cx + rad * math.cos(a), cy + rad * math.sin(a)))
    return poly(pts) + cp(cx, cy, hole)


def g_settings(c):
    return F(gear_d(64, 64, 52, 38), c, stroke=c, stroke_width=5, stroke_linejoin='round')


SPEAKER = 'M24,50 H40 L60,31 Q66,27 66,34 V94 Q66,101 60,97 L40,78 H24 Q19,78 19,73 V55 Q19,50 24,50 Z'


def g_sound_on(c):
    return FR(SPEAKER, c, 4) + S('M80,48 Q90,64 80,80', c, 9) + S('M92,36 Q110,64 92,92', c, 9)


def g_sound_off(c):
    return FR(SPEAKER, c, 4) + S('M82,50 L106,78 M106,50 L82,78', c, 10)


def _notes(c):
    return (E('ellipse', cx=42, cy=92, rx=16, ry=12, fill=c, transform='rotate(-22 42 92)') +
            E('ellipse', cx=92, cy=82, rx=16, ry=12, fill=c, transform='rotate(-22 92 82)') +
            E('rect', x=50, y=36, width=9, height=58, fill=c) +
            E('rect', x=100, y=26, width=9, height=58, fill=c) +
            FR('M50,36 L109,24 L109,40 L50,52 Z', c, 5))


def g_music_on(c):
    return _notes(c)


def g_music_off(c):
    return _notes(c) + S('M22,24 L106,106', c, 10)


def g_vibration(c):
    return (F(rr(44, 20, 40, 88, 11) + rr(51, 31, 26, 60, 4), c) +
            S('M30,42 L21,52 L30,62 L21,72 L30,82', c, 6) +
            S('M98,42 L107,52 L98,62 L107,72 L98,82', c, 6))


def g_close(c):
    return S('M36,36 L92,92 M92,36 L36,92', c, 24)


def g_more(c):
    return ''.join(E('rect', x=x, y=y, width=36, height=36, rx=11, fill=c)
                   for x in (22, 70) for y in (22, 70))


def g_help(c):
    return S('M42,46 Q42,22 64,22 Q86,22 86,44 Q86,58 72,64 Q64,68 64,78 V80', c, 16) + E('circle', cx=64, cy=103, r=10, fill=c)


def g_exit(c):
    return (S('M72,38 V28 Q72,20 64,20 H32 Q24,20 24,28 V100 Q24,108 32,108 H64 Q72,108 72,100 V90', c, 10) +
            S('M48,64 H104 M88,46 L106,64 L88,82', c, 12))


def g_profile(c):
    return E('circle', cx=64, cy=44, r=23, fill=c) + FR('M24,106 Q24,74 64,74 Q104,74 104,106 Z', c, 8)


def g_check(c):
    return S('M28,66 L52,90 L100,38', c, 24)


def g_gallery(c):
    return (S(rr(18, 26, 92, 76, 14), c, 10) +
            FR('M28,92 L52,62 L68,80 L80,68 L100,92 Z', c, 4) +
            E('circle', cx=84, cy=46, r=9, fill=c))


def g_save(c):
    return S('M64,18 V76 M40,54 L64,78 L88,54', c, 14) + S('M22,80 V100 Q22,108 30,108 H98 Q106,108 106,100 V80', c, 12)


def g_folder(c):
    return (S('M18,44 V34 Q18,26 26,26 H50 L60,36 H100 Q108,36 108,44', c, 9) +
            S(rr(18, 50, 90, 56, 10), c, 10))


def g_delete(c):
    return (S('M24,36 H104 M50,36 V26 Q50,20 56,20 H72 Q78,20 78,26 V36', c, 10) +
            FR('M34,46 H94 L88,104 Q87,110 80,110 H48 Q41,110 40,104 Z', c, 4))


def white_icon(name, glyph):
    d = Doc(128, 128)
    d.add(G(glyph(INK), opacity=0.28, transform='translate(0,5)'))
    d.add(glyph(WHITE))
    save('common', name, d)


def coin_art(d, cx, cy, R):
    d.add(E('circle', cx=cx, cy=cy + R * 0.1, r=R, fill=GOLD[3]))
    d.add(E('circle', cx=cx, cy=cy, r=R, fill=d.lin([(0, GOLD[0]), (0.5, GOLD[1]), (1, GOLD[2])], 0.2, 0, 0.8, 1)))
    d.add(E('circle', cx=cx, cy=cy, r=R * 0.74, fill=d.lin([(0, GOLD[2]), (1, GOLD[1])], 0.2, 0, 0.8, 1)))
    d.add(E('circle', cx=cx, cy=cy, r=R * 0.74, fill='none', stroke='#FFF6C8', stroke_opacity=0.7, stroke_width=R * 0.06))
    d.add(FR(star_d(cx, cy + R * 0.04, R * 0.42, R * 0.2), '#FFE37A', R * 0.08))
    d.add(E('path', d=f'M{f(cx - R * 0.8)},{f(cy - R * 0.1)}A{f(R * 0.82)},{f(R * 0.82)} 0 0 1 {f(cx + R * 0.1)},{f(cy - R * 0.82)}',
            fill='none', stroke=WHITE, stroke_opacity=0.7, stroke_width=R * 0.1, stroke_linecap='round'))
    d.add(E('path', d=sparkle_d(cx + R * 0.55, cy - R * 0.55, R * 0.3), fill=WHITE))


def gold_star(d, cx, cy, R):
    d.add(FR(star_d(cx, cy + R * 0.08, R, R * 0.5), GOLD[3], R * 0.16))
    d.add(FR(star_d(cx, cy, R, R * 0.5), d.lin([(0, GOLD[0]), (0.45, GOLD[1]), (1, GOLD[2])]), R * 0.16))
    d.add(E('path', d=star_d(cx, cy, R, R * 0.5), fill='none', stroke=GOLD[2], stroke_width=R * 0.16,
            stroke_linejoin='round', stroke_opacity=0.35))
    d.add(E('ellipse', cx=cx - R * 0.22, cy=cy - R * 0.18, rx=R * 0.18, ry=R * 0.1, fill=WHITE, fill_opacity=0.8,
            transform=f'rotate(-35 {f(cx - R * 0.22)} {f(cy - R * 0.18)})'))


def lock_art(d, open_=False):
    sh = SILVER
    if open_:
        shackle = 'M86,60 V40 Q86,16 64,16 Q42,16 42,38 V44'
    else:
        shackle = 'M42,62 V46 Q42,22 64,22 Q86,22 86,46 V62'
    d.add(S(shackle, sh[3], 15))
    d.add(S(shackle, d.lin([(0, sh[0]), (1, sh[2])], 0, 0, 1, 0), 11))
    d.add(E('rect', x=26, y=60, width=76, height=60, rx=18, fill=GOLD[3]))
    d.add(E('rect', x=26, y=54, width=76, height=60, rx=18, fill=d.lin([(0, GOLD[0]), (0.5, GOLD[1]), (1, GOLD[2])])))
    d.add(gloss_rect(d, 34, 58, 60, 22, 11, 0.6))
    d.add(E('circle', cx=64, cy=80, r=9, fill='#A86A0C'))
    d.add(E('rect', x=60, y=82, width=8, height=18, rx=4, fill='#A86A0C'))
    if open_:
        d.add(E('path', d=sparkle_d(104, 34, 12), fill=GOLD[1]))


def make_icons():
    d = Doc(128, 128)
    d.add(d.shadow(64, 118, 44, 8, 0.3))
    coin_art(d, 64, 60, 52)
    save('common', 'icon_coin', d)

    d = Doc(128, 128)
    d.add(E('rect', x=12, y=22, width=104, height=92, rx=26, fill='#D93A55'))
    d.add(E('rect', x=12, y=16, width=104, height=92, rx=26, fill=d.lin([(0, '#FFA06A'), (1, '#FF4F6A')])))
    d.add(gloss_rect(d, 20, 20, 88, 34, 17, 0.5))
    d.add(FR('M54,42 L86,62 L54,82 Z', WHITE, 12))
    save('common', 'icon_video', d)

    d = Doc(128, 128)
    lock_art(d)
    save('common', 'icon_lock', d)
    d = Doc(128, 128)
    lock_art(d, True)
    save('common', 'icon_unlock', d)

    d = Doc(128, 128)
    gold_star(d, 64, 64, 56)
    save('common', 'icon_star', d)
    d = Doc(128, 128)
    sd = star_d(64, 66, 54, 27)
    d.add(E('path', d=sd, fill='#E4E7EE', stroke='#B4B9C4', stroke_width=9, stroke_linejoin='round'))
    d.add(E('path', d=star_d(64, 70, 36, 18), fill='#D3D7E0', stroke='#D3D7E0', stroke_width=5, stroke_linejoin='round'))
    save('common', 'icon_star_empty', d)

    for name, g in (('home', g_home), ('next', g_next), ('back', g_back), ('replay', g_replay),
                    ('settings', g_settings), ('sound_on', g_sound_on), ('sound_off', g_sound_off),
                    ('music_on', g_music_on), ('music_off', g_music_off), ('vibration', g_vibration),
                    ('close', g_close), ('more', g_more), ('help', g_help), ('exit', g_exit),
                    ('profile', g_profile), ('check', g_check), ('gallery', g_gallery), ('save', g_save),
                    ('folder', g_folder), ('delete', g_delete)):
        white_icon('icon_' + name, g)

    # no ads: red ring with slash, white letters drawn as strokes
    d = Doc(128, 128)
    letters = lambda c: S('M30,82 L43,44 L56,82 M35,70 L51,70', c, 9) + S('M70,44 V82 H78 Q98,82 98,63 Q98,44 78,44 Z', c, 9)
    d.add(G(letters(INK), opacity=0.25, transform='translate(0,4)'))
    d.add(E('circle', cx=64, cy=68, r=52, fill='none', stroke=INK, stroke_opacity=0.25, stroke_width=14))
    d.add(letters(WHITE))
    d.add(E('circle', cx=64, cy=64, r=52, fill='none', stroke=WHITE, stroke_width=16))
    d.add(E('circle', cx=64, cy=64, r=52, fill='none', stroke=RED[1], stroke_width=10))
    d.add(S('M28,28 L100,100', WHITE, 16))
    d.add(S('M28,28 L100,100', RED[1], 10))
    save('common', 'icon_no_ads', d)

    # rate: heart with a star
    d = Doc(128, 128)
    d.add(E('path', d=heart_d(60, 74, 108), fill='#D93A6A'))
    d.add(E('path', d=heart_d(60, 68, 108), fill=d.lin([(0, '#FF9EC4'), (1, '#FF4F8B')])))
    d.add(E('ellipse', cx=38, cy=44, rx=12, ry=7, fill=WHITE, fill_opacity=0.75, transform='rotate(-35 38 44)'))
    d.add(FR(star_d(96, 36, 26, 12), WHITE, 8))
    gold_star(d, 96, 34, 20)
    save('common', 'icon_rate', d)

    # hint hand: white glove with soft plum outline, index finger up
    d = Doc(128, 128)
    shapes = [E('rect', x=44, y=8, width=24, height=70, rx=12),
              E('rect', x=38, y=58, width=66, height=56, rx=24),
              E('circle', cx=79, cy=64, r=12), E('circle', cx=95, cy=70, r=11),
              E('ellipse', cx=38, cy=84, rx=12, ry=20, transform='rotate(-35 38 84)')]
    hand = G([G(shapes, fill=INK, stroke=INK, stroke_width=12, stroke_linejoin='round'),
              G(shapes, fill=WHITE),
              S('M68,62 V72 M86,66 V76', '#D9CFE6', 4),
              E('rect', x=48, y=12, width=8, height=26, rx=4, fill='#EDE6F5')],
             transform='rotate(-12 64 64) translate(2,4)')
    d.add(d.shadow(70, 122, 34, 5, 0.25))
    d.add(hand)
    save('common', 'icon_hand', d)

    # toggles
    for state in ('on', 'off'):
        d = Doc(160, 80)
        col = GREEN if state == 'on' else GREY
        d.add(E('rect', x=4, y=8, width=152, height=68, rx=34, fill=col[2]))
        d.add(E('rect', x=4, y=4, width=152, height=68, rx=34, fill=d.lin([(0, col[2]), (0.4, col[1]), (1, col[0])])))
        d.add(E('rect', x=10, y=8, width=140, height=20, rx=10, fill=INK, fill_opacity=0.1))
        kx = 118 if state == 'on' else 42
        d.add(E('circle', cx=kx, cy=44, r=28, fill=INK, fill_opacity=0.2))
        d.add(E('circle', cx=kx, cy=38, r=28, fill=d.lin([(0, WHITE), (1, '#EEE9F5')])))
        d.add(E('ellipse', cx=kx - 8, cy=26, rx=12, ry=6, fill=WHITE))
        save('common', f'icon_{state}', d)


def make_bars_badges_tiles():
    d = Doc(800, 60)
    d.add(E('rect', x=2, y=4, width=796, height=54, rx=27, fill='#3A2E4A', fill_opacity=0.35))
    d.add(E('rect', x=6, y=6, width=788, height=16, rx=8, fill='#1E1628', fill_opacity=0.18))
    d.add(E('rect', x=2, y=4, width=796, height=54, rx=27, fill='none', stroke=WHITE, stroke_opacity=0.35, stroke_width=3))
    save('common', 'bar_bg', d)

    d = Doc(800, 60)
    d.add(E('rect', x=2, y=8, width=796, height=50, rx=25, fill='#E8587A'))
    d.add(E('rect', x=2, y=4, width=796, height=50, rx=25, fill=d.lin([(0, '#FF7EB6'), (0.5, '#FF9A8A'), (1, '#FFB95C')], 0, 0, 1, 0)))
    d.add(gloss_rect(d, 14, 8, 772, 18, 9, 0.65))
    stripes = ''.join(E('path', d=f'M{x},54 L{x + 26},4 L{x + 50},4 L{x + 24},54 Z', fill=WHITE, fill_opacity=0.12)
                      for x in range(0, 800, 70))
    c = d.clip(E('rect', x=2, y=4, width=796, height=50, rx=25))
    d.add(G(stripes, clip_path=c))
    save('common', 'bar_fill', d)

    d = Doc(200, 80)
    d.add(E('rect', x=3, y=8, width=194, height=70, rx=35, fill=YELLOW[2]))
    d.add(E('rect', x=3, y=3, width=194, height=68, rx=34, fill=d.lin([(0, YELLOW[0]), (0.6, YELLOW[1]), (1, YELLOW[1])])))
    d.add(gloss_rect(d, 60, 7, 126, 22, 11, 0.55))
    d.add(E('circle', cx=38, cy=37, r=27, fill=YELLOW[2], fill_opacity=0.45))
    d.add(E('circle', cx=38, cy=39, r=25, fill=WHITE, fill_opacity=0.35))
    save('common', 'badge_price', d)

    d = Doc(120, 120)
    d.add(E('circle', cx=60, cy=66, r=52, fill=RED[2]))
    d.add(E('circle', cx=60, cy=60, r=52, fill=d.lin([(0, '#FF9A7A'), (1, RED[1])])))
    d.add(E('circle', cx=60, cy=60, r=49, fill='none', stroke=WHITE, stroke_width=5))
    d.add(E('ellipse', cx=60, cy=36, rx=34, ry=20, fill=d.lin([(0, WHITE, 0.6), (1, WHITE, 0)])))
    d.add(FR('M50,40 L78,60 L50,80 Z', WHITE, 10))
    save('common', 'badge_video', d)

    for sel in (False, True):
        d = Doc(220, 220)
        if sel:
            d.add(E('rect', x=4, y=4, width=212, height=208, rx=42, fill=PINK[1], fill_opacity=0.18))
            d.add(E('rect', x=8, y=8, width=204, height=200, rx=38, fill=PINK[1], fill_opacity=0.22))
        else:
            d.add(soft_rect_shadow(14, 12, 192, 192, 34, spread=8, dy=6, op=0.18, steps=6))
        d.add(E('rect', x=14, y=20, width=192, height=190, rx=34, fill='#E4D8F0' if not sel else PINK[2]))
        d.add(E('rect', x=14, y=12, width=192, height=190, rx=34, fill=d.lin([(0, WHITE), (1, '#F7F1FC' if not sel else '#FFF0F6')])))
        d.add(E('rect', x=16, y=14, width=188, height=186, rx=32, fill='none',
                stroke='#EADFF5' if not sel else PINK[1], stroke_width=4 if not sel else 7))
        d.add(E('rect', x=30, y=22, width=160, height=36, rx=18, fill=WHITE, fill_opacity=0.7))
        if sel:
            d.add(E('path', d=sparkle_d(186, 30, 16), fill=WHITE))
            d.add(E('path', d=sparkle_d(186, 30, 12), fill=PINK[1]))
        save('common', 'tile_selected' if sel else 'tile', d)

    d = Doc(700, 120)
    d.add(E('rect', x=4, y=6, width=692, height=108, rx=54, fill='#E6DAF2'))
    d.add(E('rect', x=4, y=4, width=692, height=108, rx=54, fill=WHITE))
    c = d.clip(E('rect', x=4, y=4, width=692, height=108, rx=54))
    d.add(G(E('rect', x=0, y=4, width=700, height=28, fill=d.lin([(0, INK, 0.14), (1, INK, 0)])), clip_path=c))
    d.add(E('rect', x=6, y=6, width=688, height=104, rx=52, fill='none', stroke='#E2D5F0', stroke_width=4))
    save('common', 'input_field', d)

    for side in ('left', 'right'):
        d = Doc(140, 140)
        round_button(d, 70, 64, 62, PURPLE)
        g = (lambda c: S('M80,36 L52,64 L80,92', c, 20)) if side == 'left' else (lambda c: S('M60,36 L88,64 L60,92', c, 20))
        d.add(G(g(INK), opacity=0.25, transform='translate(0,4)'))
        d.add(g(WHITE))
        save('common', f'arrow_{side}', d)

    for locked in (False, True):
        d = Doc(260, 300)
        if locked:
            cols = ('#F1F2F5', '#D4D8E0', '#AEB4C0')
        else:
            cols = ('#FFE6F1', '#FFB8D5', '#E98AB4')
        d.add(soft_rect_shadow(12, 8, 236, 270, 38, spread=8, dy=6, op=0.2, steps=6))
        d.add(E('rect', x=12, y=20, width=236, height=270, rx=38, fill=cols[2]))
        d.add(E('rect', x=12, y=8, width=236, height=270, rx=38, fill=d.lin([(0, cols[0]), (1, cols[1])])))
        d.add(E('rect', x=32, y=28, width=196, height=168, rx=28, fill=WHITE, fill_opacity=0.82 if not locked else 0.55))
        d.add(E('rect', x=14, y=10, width=232, height=266, rx=36, fill='none', stroke=WHITE, stroke_opacity=0.7, stroke_width=5))
        # The band under the window carries the level's reward, drawn by the game.
        d.add(E('rect', x=52, y=214, width=156, height=46, rx=23, fill=WHITE, fill_opacity=0.6 if not locked else 0.45))
        if not locked:
            d.add(E('path', d=sparkle_d(212, 40, 14), fill=WHITE))
        save('common', 'level_card_locked' if locked else 'level_card', d)


# ---- avatars & characters -------------------------------------------------
def eyes(d, lx=245, rx=355, y=335, s=1.0, lashes=False, happy=False):
    out = []
    for x in (lx, rx):
        if happy:
            out.append(S(f'M{x - 22 * s},{y + 6 * s} Q{x},{y - 22 * s} {x + 22 * s},{y + 6 * s}', EYE, 9 * s))
            continue
        out.append(E('ellipse', cx=x, cy=y, rx=21 * s, ry=27 * s, fill=EYE))
        out.append(E('ellipse', cx=x, cy=y + 12 * s, rx=14 * s, ry=10 * s, fill='#7A5C9E', fill_opacity=0.7))
        out.append(E('circle', cx=x + 7 * s, cy=y - 10 * s, r=8.5 * s, fill=WHITE))
        out.append(E('circle', cx=x - 8 * s, cy=y + 10 * s, r=4 * s, fill=WHITE))
        if lashes:
            side = -1 if x < 300 else 1
            out.append(S(f'M{x + side * 18 * s},{y - 18 * s} L{x + side * 30 * s},{y - 28 * s}', EYE, 6 * s))
    return ''.join(out)


def blush(cx1=205, cx2=395, y=388, rx=28, ry=16):
    return E('ellipse', cx=cx1, cy=y, rx=rx, ry=ry, fill=BLUSH, fill_opacity=0.6) + \
        E('ellipse', cx=cx2, cy=y, rx=rx, ry=ry, fill=BLUSH, fill_opacity=0.6)


def mix(c1, c2, t):
    a = [int(c1[i:i + 2], 16) for i in (1, 3, 5)]
    b = [int(c2[i:i + 2], 16) for i in (1, 3, 5)]
    return '#' + ''.join(f'{round(x + (y - x) * t):02X}' for x, y in zip(a, b))


def face_base(d, skin):
    return E('ellipse', cx=300, cy=322, rx=150, ry=138,
             fill=d.rad([(0, mix(skin, WHITE, 0.45)), (0.5, skin), (1, mix(skin, '#B07060', 0.12))], 0.45, 0.35, 0.7))


def head(d, kind, skin, hair):
    if kind == 'robot':
        return robot_head(d)
    light, main, dark = hair
    out = []
    # back hair
    if kind == 'pigtails':
        for x, rot in ((122, 18), (478, -18)):
            out.append(E('ellipse', cx=x, cy=360, rx=58, ry=92, fill=d.lin([(0, main), (1, dark)]),
                         transform=f'rotate({rot} {x} 360)'))
            out.append(E('ellipse', cx=x - (10 if x < 300 else -10), cy=330, rx=20, ry=40, fill=light, fill_opacity=0.6,
                         transform=f'rotate({rot} {x} 360)'))
        out.append(E('ellipse', cx=300, cy=282, rx=168, ry=150, fill=dark))
    elif kind == 'cat':
        out.append(E('ellipse', cx=300, cy=310, rx=170, ry=168, fill=dark))
        for sx in (-1, 1):
            ear = poly([(300 + sx * 150, 250), (300 + sx * 150, 110), (300 + sx * 50, 170)])
            out.append(FR(ear, main, 30))
            inner = poly([(300 + sx * 138, 222), (300 + sx * 138, 140), (300 + sx * 80, 180)])
            out.append(FR(inner, '#FFB8CE', 14))
    elif kind == 'bun':
        out.append(E('circle', cx=300, cy=128, r=62, fill=d.lin([(0, light), (1, main)])))
        out.append(E('ellipse', cx=282, cy=108, rx=22, ry=12, fill=WHITE, fill_opacity=0.35))
        out.append(E('ellipse', cx=300, cy=320, rx=168, ry=170, fill=dark))
        out.append(E('rect', x=132, y=300, width=50, height=150, rx=25, fill=dark))
        out.append(E('rect', x=418, y=300, width=50, height=150, rx=25, fill=dark))
    elif kind == 'curly':
        for a in range(0, 360, 30):
            x = 300 + 150 * math.cos(math.radians(a))
            y = 290 + 140 * math.sin(math.radians(a)) * (0.9 if a < 180 else 1.0)
            if 40 < a < 140:
                continue
            out.append(E('circle', cx=x, cy=y, r=58, fill=dark))
    elif kind == 'cap':
        out.append(E('ellipse', cx=300, cy=300, rx=160, ry=150, fill=dark))
    # ears (human)
    if kind in ('cap', 'curly'):
        for x in (152, 448):
            out.append(E('circle', cx=x, cy=338, r=30, fill=skin))
            out.append(E('circle', cx=x, cy=338, r=15, fill=BLUSH, fill_opacity=0.4))
    out.append(face_base(d, skin))
    # fringe
    hg = d.lin([(0, light), (0.5, main), (1, main)])
    if kind == 'pigtails':
        out.append(E('path', d='M148,318 Q138,162 300,150 Q462,162 452,318 Q430,246 384,228 Q368,266 300,262 '
                     'Q250,268 228,226 Q178,246 148,318 Z', fill=hg))
        out.append(S('M210,196 Q250,172 300,170', WHITE, 10, stroke_opacity=0.4))
        for x in (146, 454):
            out.append(E('circle', cx=x, cy=282, r=24, fill=YELLOW[2]))
            out.append(E('circle', cx=x, cy=278, r=22, fill=YELLOW[1]))
            out.append(E('circle', cx=x - 6, cy=271, r=7, fill=WHITE, fill_opacity=0.8))
    elif kind == 'cat':
        out.append(E('path', d='M146,320 Q134,160 300,152 Q466,160 454,320 Q440,262 400,240 L380,272 L352,236 '
                     'L322,270 L296,232 L268,270 L240,236 L214,268 L196,240 Q162,262 146,320 Z', fill=hg,
                     stroke=main, stroke_width=6, stroke_linejoin='round'))
        out.append(S('M220,196 Q256,176 300,174', WHITE, 10, stroke_opacity=0.4))
    elif kind == 'bun':
        out.append(E('path', d='M146,330 Q140,160 300,156 Q460,160 454,330 Q420,230 300,222 Q220,224 190,270 Q166,290 146,330 Z', fill=hg))
        out.append(E('rect', x=262, y=176, width=76, height=26, rx=13, fill=PINK[1]))
        out.append(E('circle', cx=300, cy=189, r=15, fill=PINK[0]))
        out.append(S('M200,226 Q240,190 290,184', WHITE, 10, stroke_opacity=0.35))
    elif kind == 'curly':
        for x, y, r in ((190, 222, 52), (250, 188, 56), (320, 180, 58), (388, 200, 54), (430, 248, 44), (168, 270, 40)):
            out.append(E('circle', cx=x, cy=y, r=r, fill=hg))
            out.append(E('circle', cx=x - r * 0.3, cy=y - r * 0.35, r=r * 0.22, fill=WHITE, fill_opacity=0.25))
    elif kind == 'cap':
        out.append(E('path', d='M160,300 Q170,250 210,238 L232,268 L258,236 L300,262 L342,236 L368,268 L392,238 Q430,250 440,300 Q420,262 300,258 Q180,262 160,300 Z', fill=main))
        cap1, cap2, cap3 = BLUE
        out.append(E('path', d='M134,262 Q138,112 300,108 Q462,112 466,262 Z', fill=d.lin([(0, cap1), (0.6, cap2), (1, cap2)])))
        out.append(S('M300,110 V258', cap3, 5, stroke_opacity=0.5))
        out.append(E('circle', cx=300, cy=110, r=14, fill=cap3))
        out.append(FR(star_d(240, 196, 34, 16), YELLOW[1], 8))
        out.append(E('path', d='M118,262 Q300,232 482,262 Q494,292 468,298 Q300,272 132,298 Q106,292 118,262 Z', fill=cap3))
        out.append(S('M170,150 Q220,124 270,120', WHITE, 10, stroke_opacity=0.4))
    # face details
    if kind == 'pigtails':
        out.append(eyes(d, lashes=True))
        out.append(blush())
        out.append(E('path', d='M280,392 Q300,414 320,392 Z', fill=MOUTH, stroke=MOUTH, stroke_width=6, stroke_linejoin='round'))
    elif kind == 'cap':
        out.append(eyes(d))
        out.append(blush())
        out.append(E('path', d='M266,386 Q300,430 334,386 Z', fill=MOUTH, stroke=MOUTH, stroke_width=6, stroke_linejoin='round'))
        out.append(E('ellipse', cx=300, cy=406, rx=16, ry=8, fill=TONGUE))
    elif kind == 'cat':
        out.append(eyes(d, happy=True))
        out.append(blush())
        out.append(S('M276,384 Q288,398 300,386 Q312,398 324,384', EYE, 6))
        out.append(FR('M292,370 L308,370 L300,379 Z', '#FF8FA8', 5))
        for sx in (-1, 1):
            for dy in (-10, 6):
                out.append(S(f'M{300 + sx * 168},{376 + dy} L{300 + sx * 200},{370 + dy * 1.6}', EYE, 4, stroke_opacity=0.5))
    elif kind == 'bun':
        out.append(eyes(d, lashes=True))
        out.append(blush())
        out.append(S('M278,390 Q300,410 322,390', EYE, 7))
    elif kind == 'curly':
        out.append(eyes(d))
        out.append(blush())
        out.append(E('path', d='M272,388 Q300,422 328,388 Z', fill=MOUTH, stroke=MOUTH, stroke_width=6, stroke_linejoin='round'))
    return ''.join(out)


def robot_head(d):
    out = []
    metal = d.lin([(0, '#EAF4FF'), (0.5, '#CFE2F5'), (1, '#A9C4E2')])
    out.append(S('M300,130 V78', '#A9C4E2', 12))
    out.append(E('circle', cx=300, cy=68, r=26, fill=d.rad([(0, '#FFE2EE'), (1, PINK[1])], 0.4, 0.35)))
    out.append(E('circle', cx=292, cy=60, r=8, fill=WHITE, fill_opacity=0.8))
    for x in (142, 458):
        out.append(E('rect', x=x - 22, y=270, width=44, height=90, rx=20, fill='#9DB9DA'))
        out.append(E('circle', cx=x, cy=315, r=12, fill=PINK[1]))
    out.append(E('rect', x=150, y=124, width=300, height=320, rx=90, fill='#97B3D6'))
    out.append(E('rect', x=150, y=118, width=300, height=312, rx=90, fill=metal))
    out.append(E('rect', x=178, y=178, width=244, height=200, rx=62, fill=d.lin([(0, '#3C4A72'), (1, '#263052')])))
    out.append(E('rect', x=196, y=190, width=150, height=40, rx=20, fill=WHITE, fill_opacity=0.12))
    out.append(E('ellipse', cx=300, cy=130, rx=110, ry=18, fill=WHITE, fill_opacity=0.5))
    for x in (250, 350):
        out.append(E('ellipse', cx=x, cy=270, rx=30, ry=34, fill='#7FF0FF', fill_opacity=0.18))
        out.append(E('ellipse', cx=x, cy=270, rx=18, ry=24, fill='#8FF4FF'))
        out.append(E('circle', cx=x + 6, cy=262, r=6, fill=WHITE))
    out.append(S('M274,322 Q300,344 326,322', '#8FF4FF', 8))
    out.append(E('ellipse', cx=214, cy=318, rx=18, ry=10, fill=BLUSH, fill_opacity=0.7))
    out.append(E('ellipse', cx=386, cy=318, rx=18, ry=10, fill=BLUSH, fill_opacity=0.7))
    return ''.join(out)


CHAR_STYLES = [
    # kind, skin, hair(light,main,dark), outfit(light,main,dark), shoe
    ('pigtails', SKINS[0], ('#FFC4DC', '#FF8FBE', '#EC6EA2'), PURPLE, PINK),
    ('cap', SKINS[1], ('#B88A66', '#8B5E3C', '#6E4529'), YELLOW, RED),
    ('cat', SKINS[3], ('#E1D4FF', '#B9A0FF', '#9A7FE8'), MINT, PURPLE),
    ('robot', None, None, BLUE, BLUE),
    ('bun', SKINS[5], ('#FFC894', '#F5A25D', '#DB8440'), CORAL, PINK),
    ('curly', SKINS[4], ('#86705E', '#5B4636', '#45342A'), GREEN, BLUE),
]


def character(d, idx):
    kind, skin, hair, outfit, shoe = CHAR_STYLES[idx]
    ol, om, od = outfit
    d.add(d.shadow(300, 762, 170, 26, 0.3))
    if kind == 'robot':
        metal = d.lin([(0, '#EAF4FF'), (1, '#A9C4E2')])
        for x in (250, 350):
            d.add(E('rect', x=x - 20, y=620, width=40, height=100, rx=16, fill='#9DB9DA'))
            d.add(E('rect', x=x - 46, y=700, width=92, height=56, rx=28, fill=d.lin([(0, BLUE[0]), (1, BLUE[2])])))
            d.add(E('ellipse', cx=x - 14, cy=714, rx=18, ry=7, fill=WHITE, fill_opacity=0.6))
        for sx in (-1, 1):
            x0 = 300 + sx * 104
            d.add(S(f'M{x0},{500} Q{x0 + sx * 60},{540} {x0 + sx * 66},{610}', '#9DB9DA', 30))
            d.add(E('circle', cx=x0 + sx * 66, cy=622, r=30, fill=PINK[1]))
            d.add(E('circle', cx=x0 + sx * 60, cy=612, r=9, fill=WHITE, fill_opacity=0.6))
        d.add(E('rect', x=190, y=440, width=220, height=210, rx=64, fill='#97B3D6'))
        d.add(E('rect', x=190, y=432, width=220, height=204, rx=64, fill=metal))
        d.add(E('rect', x=232, y=478, width=136, height=108, rx=30, fill='#DCEBFA'))
        d.add(E('path', d=heart_d(300, 530, 62), fill=PINK[1]))
        d.add(E('ellipse', cx=288, cy=515, rx=8, ry=5, fill=WHITE, fill_opacity=0.8))
        for i, c in enumerate((YELLOW[1], GREEN[1], BLUE[1])):
            d.add(E('circle', cx=262 + i * 38, cy=608, r=9, fill=c))
        d.add(E('rect', x=270, y=416, width=60, height=30, rx=10, fill='#9DB9DA'))
        d.add(head(d, 'robot', None, None))
        return
    sl, sm, sd = shoe
    # tail for cat kid
    if kind == 'cat':
        d.add(S('M380,610 Q470,620 470,540 Q470,480 520,470', hair[2], 34))
        d.add(S('M500,474 L520,470', hair[0], 30))
    # legs
    leg = skin if kind != 'cat' else PURPLE[0]
    for x in (262, 338):
        d.add(E('rect', x=x - 20, y=600, width=40, height=130, rx=20, fill=leg))
        if kind == 'pigtails':
            d.add(E('rect', x=x - 20, y=680, width=40, height=40, rx=12, fill=WHITE))
    # shoes
    for x in (254, 346):
        d.add(E('rect', x=x - 44, y=712, width=88, height=50, rx=25, fill=sd))
        d.add(E('rect', x=x - 44, y=706, width=88, height=46, rx=23, fill=d.lin([(0, sl), (1, sm)])))
        d.add(E('ellipse', cx=x - 14, cy=718, rx=18, ry=7, fill=WHITE, fill_opacity=0.65))
    # arms
    for sx in (-1, 1):
        x0 = 300 + sx * 72
        sleeve = om
        arm = skin if kind in ('cap',) else om
        d.add(S(f'M{x0},{484} Q{x0 + sx * 50},{520} {x0 + sx * 62},{596}', arm, 46))
        if kind == 'cap':
            d.add(S(f'M{x0},{484} Q{x0 + sx * 30},{500} {x0 + sx * 40},{526}', sleeve, 46))
        d.add(E('circle', cx=x0 + sx * 64, cy=606, r=26, fill=skin))
        d.add(E('circle', cx=x0 + sx * 58, cy=598, r=8, fill=WHITE, fill_opacity=0.4))
    # torso
    if kind == 'pigtails':
        d.add(E('path', d='M232,452 Q300,440 368,452 Q392,540 418,640 Q300,676 182,640 Q208,540 232,452 Z',
                fill=d.lin([(0, ol), (0.5, om), (1, od)])))
        for i, x in enumerate(range(200, 420, 36)):
            d.add(E('circle', cx=x, cy=646 + (3 if i % 2 else 0), r=9, fill=WHITE, fill_opacity=0.85))
        d.add(E('path', d=heart_d(300, 560, 60), fill=PINK[1]))
        d.add(E('ellipse', cx=262, cy=470, rx=40, ry=24, fill=WHITE, transform='rotate(20 262 470)'))
        d.add(E('ellipse', cx=338, cy=470, rx=40, ry=24, fill=WHITE, transform='rotate(-20 338 470)'))
    elif kind == 'cap':
        d.add(E('rect', x=224, y=570, width=152, height=80, rx=24, fill=d.lin([(0, BLUE[1]), (1, BLUE[2])])))
        d.add(E('rect', x=224, y=448, width=152, height=140, rx=44, fill=d.lin([(0, ol), (1, om)])))
        d.add(FR(star_d(300, 520, 34, 16), WHITE, 8))
        d.add(S('M300,590 V650', BLUE[2], 5))
    elif kind == 'cat':
        d.add(E('rect', x=216, y=446, width=168, height=196, rx=56, fill=d.lin([(0, ol), (1, om)])))
        d.add(E('rect', x=244, y=560, width=112, height=52, rx=22, fill=od, fill_opacity=0.5))
        d.add(E('circle', cx=300, cy=512, r=14, fill=WHITE))
        for dx, dy in ((-20, -14), (0, -22), (20, -14)):
            d.add(E('circle', cx=300 + dx, cy=512 + dy - 6, r=7, fill=WHITE))
        d.add(S('M270,452 L276,500 M330,452 L324,500', WHITE, 6))
    d.add(head(d, kind, skin, hair))


def designer_styles():
    """The CHAR_STYLES index of each designer of designers.json, in its order: its "look", or the next style."""
    with open(os.path.join(DATA, 'designers.json'), encoding='utf-8') as fh:
        designers = json.load(fh)['designers']
    kinds = [style[0] for style in CHAR_STYLES]
    out = []
    for i, entry in enumerate(designers):
        look = entry.get('look') or kinds[i % len(kinds)]
        if look not in kinds:
            sys.exit(f'{DATA}/designers.json, designers[{i}] "{entry.get("name")}": look "{look}" is not one of {", ".join(kinds)}')
        out.append(kinds.index(look))
    return out


def make_people():
    for i, style in enumerate(designer_styles()):
        d = Doc(600, 800)
        character(d, style)
        save('common', f'character_{i + 1}', d)
    bgs = [PINK, BLUE, MINT, YELLOW, PURPLE, CORAL]
    order = [0, 1, 2, 4, 3, 5]
    for n, idx in enumerate(order):
        kind, skin, hair, outfit, _ = CHAR_STYLES[idx]
        d = Doc(256, 256)
        bl, bm, bd = bgs[n]
        d.add(E('circle', cx=128, cy=132, r=122, fill=bd))
        d.add(E('circle', cx=128, cy=126, r=122, fill=d.lin([(0, bl), (1, bm)])))
        c = d.clip(E('circle', cx=128, cy=126, r=114))
        inner = []
        inner.append(E('ellipse', cx=128, cy=262, rx=92, ry=60, fill=outfit[1] if kind != 'robot' else '#CFE2F5'))
        inner.append(E('ellipse', cx=128, cy=246, rx=60, ry=20, fill=WHITE, fill_opacity=0.25))
        inner.append(G(head(d, kind, skin, hair), transform='translate(128,138) scale(0.56) translate(-300,-300)'))
        d.add(G(inner, clip_path=c))
        d.add(E('circle', cx=128, cy=126, r=116, fill='none', stroke=WHITE, stroke_width=9))
        d.add(E('path', d=sparkle_d(210, 46, 14), fill=WHITE))
        save('common', f'avatar_{n + 1}', d)


# ---- misc common art ------------------------------------------------------
def flat_coin(d, cx, cy, rx, ry, th=10):
    out = [E('ellipse', cx=cx, cy=cy + th, rx=rx, ry=ry, fill=GOLD[3]),
           E('rect', x=cx - rx, y=cy, width=2 * rx, height=th, fill=GOLD[3]),
           E('ellipse', cx=cx, cy=cy, rx=rx, ry=ry, fill=GOLD[1]),
           E('ellipse', cx=cx, cy=cy, rx=rx * 0.72, ry=ry * 0.72, fill=GOLD[2], fill_opacity=0.6),
           E('ellipse', cx=cx - rx * 0.2, cy=cy - ry * 0.3, rx=rx * 0.4, ry=ry * 0.25, fill=GOLD[0], fill_opacity=0.8)]
    return ''.join(out)


def make_misc():
    # coin pile
    d = Doc(300, 200)
    d.add(d.shadow(150, 182, 140, 16, 0.3))
    rnd = random.Random(3)
    layers = [(8, 170, 112), (6, 150, 86), (4, 128, 58), (2, 106, 30)]
    for n, y, spread in layers:
        for i in range(n):
            x = 150 - spread + (2 * spread) * (i / max(1, n - 1)) + rnd.uniform(-6, 6)
            d.add(flat_coin(d, x, y - rnd.uniform(0, 6), 34, 13))
    for x, y, a in ((70, 118, -18), (226, 112, 16)):
        d.add(G([E('ellipse', cx=0, cy=4, rx=30, ry=34, fill=GOLD[3]),
                 E('ellipse', cx=0, cy=0, rx=30, ry=34, fill=d.lin([(0, GOLD[0]), (1, GOLD[2])])),
                 E('ellipse', cx=0, cy=0, rx=20, ry=24, fill=GOLD[2], fill_opacity=0.5),
                 FR(star_d(0, 1, 13, 6), '#FFE37A', 4)],
                transform=f'translate({x},{y}) rotate({a})'))
    for x, y, r in ((40, 60, 14), (262, 50, 12), (150, 18, 10)):
        d.add(E('path', d=sparkle_d(x, y, r), fill=WHITE))
    save('common', 'coin_pile', d)

    # trophy
    d = Doc(300, 300)
    d.add(d.shadow(150, 282, 100, 14, 0.3))
    gg = d.lin([(0, GOLD[0]), (0.45, GOLD[1]), (1, GOLD[2])], 0, 0, 1, 0.4)
    d.add(S('M92,86 Q38,86 44,128 Q52,170 104,172', GOLD[3], 22))
    d.add(S('M208,86 Q262,86 256,128 Q248,170 196,172', GOLD[3], 22))
    d.add(S('M92,84 Q40,84 46,126 Q54,166 104,168', GOLD[1], 14))
    d.add(S('M208,84 Q260,84 254,126 Q246,166 196,168', GOLD[1], 14))
    d.add(E('rect', x=92, y=246, width=116, height=36, rx=12, fill='#B07A44'))
    d.add(E('rect', x=92, y=240, width=116, height=34, rx=12, fill=d.lin([(0, '#E2A86C'), (1, '#B98148')])))
    d.add(E('rect', x=116, y=250, width=68, height=14, rx=7, fill=GOLD[1]))
    d.add(E('path', d='M132,190 L168,190 L176,244 L124,244 Z', fill=GOLD[2]))
    d.add(E('rect', x=108, y=226, width=84, height=22, rx=10, fill=gg))
    d.add(E('path', d='M70,56 H230 Q232,140 196,178 Q172,200 150,200 Q128,200 104,178 Q68,140 70,56 Z', fill=GOLD[3]))
    d.add(E('path', d='M70,50 H230 Q232,134 196,172 Q172,194 150,194 Q128,194 104,172 Q68,134 70,50 Z', fill=gg))
    d.add(E('rect', x=64, y=40, width=172, height=22, rx=11, fill=GOLD[2]))
    d.add(E('rect', x=64, y=36, width=172, height=20, rx=10, fill=GOLD[0]))
    d.add(E('path', d='M96,70 Q96,130 124,164', fill='none', stroke=WHITE, stroke_opacity=0.6, stroke_width=12, stroke_linecap='round'))
    d.add(FR(star_d(150, 112, 34, 16), WHITE, 8, fill_opacity=0.9, stroke_opacity=0.9))
    d.add(FR(star_d(150, 112, 26, 12), GOLD[1], 6))
    d.add(E('path', d=sparkle_d(238, 36, 18), fill=WHITE))
    d.add(E('path', d=sparkle_d(52, 210, 12), fill=WHITE))
    save('common', 'trophy', d)

    # sad cloud
    d = Doc(300, 300)
    d.add(d.shadow(150, 282, 90, 12, 0.25))
    blobs = [(90, 150, 56), (150, 118, 72), (214, 146, 58), (120, 186, 50), (186, 188, 50)]
    d.add(G([E('circle', cx=x, cy=y + 8, r=r) for x, y, r in blobs], fill='#A9B6D6'))
    d.add(G([E('circle', cx=x, cy=y, r=r) for x, y, r in blobs], fill=d.lin([(0, '#FFFFFF'), (1, '#DCE3F4')])))
    d.add(E('ellipse', cx=126, cy=90, rx=26, ry=12, fill=WHITE, transform='rotate(-20 126 90)'))
    for x in (122, 178):
        d.add(E('ellipse', cx=x, cy=154, rx=10, ry=13, fill=EYE))
        d.add(E('circle', cx=x + 3, cy=149, r=4, fill=WHITE))
        d.add(S(f'M{x - 14},{132 if x < 150 else 128} L{x + 12},{128 if x < 150 else 132}', EYE, 5))
    d.add(S('M132,196 Q150,182 168,196', EYE, 6))
    d.add(E('ellipse', cx=100, cy=178, rx=14, ry=8, fill=BLUSH, fill_opacity=0.6))
    d.add(E('ellipse', cx=200, cy=178, rx=14, ry=8, fill=BLUSH, fill_opacity=0.6))
    d.add(E('path', d='M106,168 Q98,184 106,190 Q114,184 106,168 Z', fill='#8FD0FF'))
    for x, y in ((110, 250), (150, 262), (192, 248)):
        d.add(E('path', d=f'M{x},{y - 14} Q{x - 8},{y} {x},{y + 4} Q{x + 8},{y} {x},{y - 14} Z', fill='#9CCBFF'))
    save('common', 'sad_face', d)

    d = Doc(32, 32)
    d.add(E('rect', x=9, y=4, width=14, height=24, rx=5, fill=WHITE, transform='rotate(20 16 16)'))
    save('common', 'confetti', d)
    d = Doc(64, 64)
    d.add(E('path', d=sparkle_d(32, 32, 30, 0.14), fill=WHITE))
    d.add(E('circle', cx=32, cy=32, r=5, fill=WHITE))
    save('common', 'sparkle', d)
    d = Doc(64, 64)
    d.add(E('path', d=heart_d(32, 35, 56), fill='#E0508A'))
    d.add(E('path', d=heart_d(32, 32, 56), fill=d.lin([(0, '#FFA5CA'), (1, '#FF5E9B')])))
    d.add(E('ellipse', cx=20, cy=20, rx=7, ry=4, fill=WHITE, fill_opacity=0.8, transform='rotate(-35 20 20)'))
    save('common', 'heart', d)


def make_splash():
    d = Doc(1080, 1920)
    d.add(E('rect', width=1080, height=1920, fill=d.lin([(0, '#FFD9EA'), (0.5, '#F6D8F8'), (1, '#DCCBFF')])))
    rays = []
    cx, cy = 540, 860
    for i in range(18):
        a0 = math.radians(i * 20)
        a1 = math.radians(i * 20 + 10)
        R = 1800
        rays.append(poly([(cx, cy), (cx + R * math.cos(a0), cy + R * math.sin(a0)), (cx + R * math.cos(a1), cy + R * math.sin(a1))]))
    d.add(E('path', d=''.join(rays), fill=WHITE, fill_opacity=0.16))
    d.add(E('circle', cx=cx, cy=cy, r=700, fill=d.rad([(0, WHITE, 0.85), (0.35, WHITE, 0.4), (1, WHITE, 0)])))
    d.add(bubbles_layer(d, 1080, 1920, 21, n_circ=6, n_star=8, n_bub=10, n_heart=6))
    save('splash', 'splash_bg', d)

    d = Doc(700, 700)
    d.add(E('circle', cx=350, cy=362, r=300, fill='#D9C2F5'))
    d.add(E('circle', cx=350, cy=350, r=300, fill=d.rad([(0, '#FFF3FA'), (0.7, '#FFD3E6'), (1, '#E9D2FF')], 0.45, 0.4, 0.6)))
    d.add(E('circle', cx=350, cy=350, r=288, fill='none', stroke=WHITE, stroke_width=14))
    d.add(d.shadow(350, 600, 150, 22, 0.25))
    # phone case, tilted
    cg = []
    cg.append(E('rect', x=-120, y=-205, width=240, height=420, rx=52, fill=PINK[2]))
    cg.append(E('rect', x=-120, y=-215, width=240, height=420, rx=52, fill=d.lin([(0, '#FFB3D4'), (1, '#FF6FA8')])))
    cg.append(E('rect', x=-108, y=-203, width=216, height=396, rx=42, fill='none', stroke=WHITE, stroke_opacity=0.5, stroke_width=5))
    cg.append(E('rect', x=-98, y=-192, width=78, height=96, rx=22, fill='#C9487F', fill_opacity=0.5))
    cg.append(E('circle', cx=-72, cy=-165, r=17, fill='#3C2F52'))
    cg.append(E('circle', cx=-72, cy=-121, r=17, fill='#3C2F52'))
    cg.append(E('circle', cx=-76, cy=-169, r=6, fill=WHITE, fill_opacity=0.7))
    cg.append(E('circle', cx=-76, cy=-125, r=6, fill=WHITE, fill_opacity=0.7))
    cg.append(E('path', d=heart_d(0, 20, 150), fill=WHITE))
    cg.append(E('path', d=heart_d(0, 20, 124), fill=d.lin([(0, '#FFE36E'), (1, '#FFB13C')])))
    cg.append(E('ellipse', cx=-30, cy=-8, rx=14, ry=8, fill=WHITE, fill_opacity=0.8, transform='rotate(-35 -30 -8)'))
    cg.append(E('path', d='M-120,60 L-120,-40 L60,-215 L160,-215 Z', fill=WHITE, fill_opacity=0.14))
    d.add(G(cg, transform='translate(322,360) rotate(-10)'))
    # brush
    bg = []
    bg.append(E('rect', x=-22, y=-250, width=44, height=200, rx=22, fill=d.lin([(0, '#A98BFF'), (1, '#7C60D6')], 0, 0, 1, 0)))
    bg.append(E('rect', x=-12, y=-236, width=10, height=150, rx=5, fill=WHITE, fill_opacity=0.45))
    bg.append(E('rect', x=-26, y=-60, width=52, height=58, rx=10, fill=d.lin([(0, '#F4F7FB'), (0.5, '#CCD5E2'), (1, '#A9B3C2')], 0, 0, 1, 0)))
    bg.append(S('M-24,-40 H24 M-24,-22 H24', '#A9B3C2', 4))
    bg.append(E('path', d='M-24,-2 Q-34,60 0,100 Q34,60 24,-2 Z', fill='#F4D7A6'))
    bg.append(E('path', d='M-28,36 Q-20,80 0,100 Q20,80 28,36 Q0,48 -28,36 Z', fill=PINK[1]))
    d.add(G(bg, transform='translate(508,352) rotate(28)'))
    for x, y, r, c in ((160, 180, 30, WHITE), (560, 170, 24, WHITE), (120, 470, 18, YELLOW[1]), (580, 500, 30, WHITE), (470, 90, 14, PINK[1])):
        d.add(E('path', d=sparkle_d(x, y, r), fill=c))
    for x, y, s in ((190, 560, 60), (560, 280, 44)):
        d.add(E('path', d=heart_d(x, y, s), fill=PINK[1]))
        d.add(E('ellipse', cx=x - s * 0.2, cy=y - s * 0.2, rx=s * 0.1, ry=s * 0.06, fill=WHITE, fill_opacity=0.8))
    save('splash', 'splash_logo', d)


# --------------------------------------------------------------------------
# DECORATION
# --------------------------------------------------------------------------
def case_d():
    x, y, w, h, r = CASE
    return rr(x, y, w, h, r) + cp(*HOLE)


def layer_d():
    """The case less its camera window: what a rubbed layer covers, so the lenses always show through."""
    bx, by, bw, bh, br = CAM
    return case_d() + rr(bx, by, bw, bh, br)


# The paints are the catalogue's (assets/data/catalogue.json): each names its finish and colours there, in strip
# order, so a new paint is a line of data and this command. colours = (main, light, dark): the bottle and the
# swatch use the main and dark ones, the case's rim the light one. Every finish has a base colour of its own: on
# the small copy card a pattern blurs, so a colour shared with another finish would make the two look alike.
PAINTS = []


def paint_fill(d, i, x, y, w, h, k=1.0):
    """Paint finish i (0-based) filling the box; caller clips."""
    p = PAINTS[i]
    main, light, dark = p['colours']
    finish = p.get('finish', 'solid')
    accents = p.get('accents') or [WHITE]
    out = []
    if finish == 'solid':
        out.append(E('rect', x=x, y=y, width=w, height=h,
                     fill=d.lin([(0, light), (0.35, main), (1, dark)], 0.1, 0, 0.9, 1)))
    elif finish == 'gradient':
        out.append(E('rect', x=x, y=y, width=w, height=h,
                     fill=d.lin([(float(s['at']), s['colour']) for s in p['stops']], *p.get('direction', (0, 0, 0, 1)))))
        if p.get('glow'):
            out.append(E('circle', cx=x + w * 0.5, cy=y + h * 0.3, r=w * 0.22, fill=p['glow'], fill_opacity=0.45))
    elif finish == 'waves':
        out.append(E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(float(s['at']), s['colour']) for s in p['stops']])))
        for j in range(1, 6):
            yy = y + h * j / 6.0
            amp = 22 * k
            wv = f'M{f(x - 10)},{f(yy)}' + ''.join(
                f'Q{f(x + w * (t + 0.125))},{f(yy - amp)} {f(x + w * (t + 0.25))},{f(yy)}' for t in (0, 0.25, 0.5, 0.75))
            out.append(S(wv, accents[0], 10 * k, stroke_opacity=0.22))
    elif finish == 'dots':
        out.append(E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(0, light), (1, main)])))
        sp = 86 * k
        rows = int(h / sp) + 2
        cols_n = int(w / sp) + 2
        dots = []
        for r_ in range(rows):
            for c_ in range(cols_n):
                cx = x + c_ * sp + (sp / 2 if r_ % 2 else 0)
                cy = y + r_ * sp * 0.87
                dots.append(E('circle', cx=cx, cy=cy, r=20 * k))
        out.append(G(dots, fill=accents[0], fill_opacity=0.92))
    elif finish == 'stripes':
        out.append(E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(0, light), (1, main)])))
        sp = 84 * k
        L = (w + h) * 1.5
        cx, cy = x + w / 2, y + h / 2
        st = []
        n = int(L / sp) + 1
        for j in range(-n, n):
            st.append(E('rect', x=cx + j * sp, y=cy - L, width=sp * 0.42, height=2 * L))
        out.append(G(st, fill=accents[0], fill_opacity=0.85, transform=f'rotate(35 {f(cx)} {f(cy)})'))
        if len(accents) > 1:
            st2 = [E('rect', x=cx + j * sp + sp * 0.56, y=cy - L, width=sp * 0.1, height=2 * L) for j in range(-n, n)]
            out.append(G(st2, fill=accents[1], fill_opacity=0.7, transform=f'rotate(35 {f(cx)} {f(cy)})'))
    elif finish == 'hearts':
        out.append(E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(0, light), (1, main)])))
        sp = 104 * k
        rows = int(h / sp) + 2
        cols_n = int(w / sp) + 2
        hs = []
        for r_ in range(rows):
            for c_ in range(cols_n):
                cx = x + c_ * sp + (sp / 2 if r_ % 2 else 0)
                cy = y + r_ * sp * 0.9
                col = accents[(r_ + c_) % len(accents)]
                rot = -15 if (r_ + c_) % 3 == 0 else 12
                hs.append(E('path', d=heart_d(cx, cy, 50 * k), fill=col, fill_opacity=0.9,
                            transform=f'rotate({rot} {f(cx)} {f(cy)})'))
        out.append(''.join(hs))
    else:
        out.append(finish_fill(d, p, x, y, w, h, k))
    return ''.join(out)


def finish_fill(d, p, x, y, w, h, k):
    """The finishes beyond the first ones: patterns over a base, and the light-catching ones, whose sheen the game
    moves over the case with its sway (shine_<finish>_<n>); here they get their resting look."""
    main, light, dark = p['colours']
    finish = p['finish']
    accents = p.get('accents') or [WHITE]
    rnd = random.Random(sum(ord(c) for c in p.get('name', finish)))
    out = [E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(0, light), (0.5, main), (1, dark)], 0.1, 0, 0.9, 1))]
    if finish == 'checks':
        sp = 90 * k
        cells = [E('rect', x=f(x + c_ * sp), y=f(y + r_ * sp), width=f(sp), height=f(sp))
                 for r_ in range(int(h / sp) + 1) for c_ in range(int(w / sp) + 1) if (r_ + c_) % 2 == 0]
        out.append(G(cells, fill=accents[0], fill_opacity=0.85))
    elif finish == 'stars':
        sp = 110 * k
        st = []
        for r_ in range(int(h / sp) + 2):
            for c_ in range(int(w / sp) + 2):
                cx = x + c_ * sp + (sp / 2 if r_ % 2 else 0)
                cy = y + r_ * sp * 0.9
                big = (r_ + c_) % 3 == 0
                st.append(E('path', d=star_d(cx, cy, (34 if big else 22) * k, (15 if big else 10) * k),
                            fill=accents[(r_ + c_) % len(accents)], fill_opacity=0.92))
        out.append(''.join(st))
    elif finish == 'leopard':
        spots = []
        for _ in range(int(w * h / (7200 * k * k))):
            cx, cy, r = rnd.uniform(x, x + w), rnd.uniform(y, y + h), rnd.uniform(16, 26) * k
            ring = ''.join(E('ellipse', cx=f(cx + r * 1.1 * math.cos(a)), cy=f(cy + r * 0.9 * math.sin(a)),
                             rx=f(r * rnd.uniform(0.35, 0.55)), ry=f(r * rnd.uniform(0.25, 0.4)),
                             transform=f'rotate({f(math.degrees(a) + 90)} {f(cx + r * 1.1 * math.cos(a))} {f(cy + r * 0.9 * math.sin(a))})')
                           for a in (math.radians(t + rnd.uniform(-15, 15)) for t in range(0, 360, 72)))
            spots.append(E('ellipse', cx=f(cx), cy=f(cy), rx=f(r * 0.8), ry=f(r * 0.6), fill=accents[1 % len(accents)], fill_opacity=0.8))
            spots.append(G([ring], fill=accents[0]))
        out.append(''.join(spots))
    elif finish == 'camouflage':
        blobs = []
        for j in range(int(w * h / (9000 * k * k))):
            cx, cy, r = rnd.uniform(x - 20, x + w + 20), rnd.uniform(y - 20, y + h + 20), rnd.uniform(30, 60) * k
            pts = [(cx + r * rnd.uniform(0.6, 1.3) * math.cos(math.radians(a)), cy + r * rnd.uniform(0.6, 1.3) * math.sin(math.radians(a)))
                   for a in range(0, 360, 45)]
            path = f'M{f(pts[0][0])},{f(pts[0][1])}' + ''.join(
                f'Q{f(pts[i][0])},{f(pts[i][1])} {f((pts[i][0] + pts[(i + 1) % 8][0]) / 2)},{f((pts[i][1] + pts[(i + 1) % 8][1]) / 2)}'
                for i in range(8)) + 'Z'
            blobs.append(E('path', d=path, fill=accents[j % len(accents)]))
        out.append(''.join(blobs))
    elif finish == 'gloss':
        out.append(E('path', d=f'M{x},{y + h * 0.42} L{x},{y + h * 0.3} L{x + w},{y + h * 0.02} L{x + w},{y + h * 0.14} Z', fill=WHITE, fill_opacity=0.3))
    elif finish == 'glitter':
        flakes = []
        for _ in range(int(w * h / (900 * k * k))):
            cx, cy = rnd.uniform(x, x + w), rnd.uniform(y, y + h)
            flakes.append(E('circle', cx=f(cx), cy=f(cy), r=f(rnd.uniform(2.5, 5.5) * k), fill=rnd.choice(accents),
                            fill_opacity=f(rnd.uniform(0.5, 0.95))))
        out.append(''.join(flakes))
    elif finish in ('pearl', 'holographic'):
        veil = 0.45 if finish == 'pearl' else 0.3
        out.append(E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(j / (len(accents) - 1 or 1), c, veil) for j, c in enumerate(accents)], 0, 0, 1, 1)))
    else:
        sys.exit(f'{DATA}/catalogue.json, paint "{p.get("name")}": finish "{finish}" is not one the generator draws')
    return ''.join(out)


# The sheen of the light-catching finishes, in frames the game blends one into the next as the case sways:
# a highlight that travels (gloss), flakes that catch the light in turn (glitter), a hue that shifts (pearl).
SHINE_FRAMES = 3


def shine_frame(d, finish, n):
    x, y, w, h, r = CASE
    t = n / (SHINE_FRAMES - 1)
    out = []
    if finish == 'gloss':
        top = y + h * (0.05 + 0.5 * t)
        out.append(E('path', d=f'M{x},{f(top + 260)} L{x},{f(top + 150)} L{x + w},{f(top - 110)} L{x + w},{f(top)} Z',
                     fill=d.lin([(0, WHITE, 0), (0.5, WHITE, 0.75), (1, WHITE, 0)], 0, 1, 1, 0)))
    elif finish == 'glitter':
        rnd = random.Random(40 + n)
        for _ in range(150):
            cx, cy, R = rnd.uniform(x, x + w), rnd.uniform(y, y + h), rnd.uniform(6, 13)
            out.append(E('path', d=sparkle_d(cx, cy, R, 0.2), fill=WHITE, fill_opacity=f(rnd.uniform(0.7, 1.0))))
    else:
        tints = [('#FFB3E0', '#B3FFE8'), ('#B3E0FF', '#FFF2B3'), ('#D9B3FF', '#B3FFC6')]
        a, b = tints[n % len(tints)]
        out.append(E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(0, a, 0.55), (0.5, WHITE, 0.1), (1, b, 0.55)], 0, 0, 1, 1)))
    return ''.join(out)


def make_shines():
    x, y, w, h, r = CASE
    for finish in sorted({p['finish'] for p in PAINTS if p['finish'] in SHINE_FINISHES}):
        for n in range(SHINE_FRAMES):
            d = Doc(600, 1100)
            cl = d.clip(E('path', d=layer_d(), clip_rule='evenodd'))
            d.add(G(shine_frame(d, 'pearl' if finish == 'holographic' else finish, n), clip_path=cl))
            save('decoration', f'shine_{finish}_{n + 1}', d)


SHINE_FINISHES = ('gloss', 'glitter', 'pearl', 'holographic')


def case_overlay(d, rim_colour='#FFFFFF', tint=0.18, lenses=True, bump=True, parts=False):
    """Camera bump tint, lenses, keyring rim and glossy edge highlights (shared). With parts: what comes before
    the outer rim, the outer rim, what comes after it, as three lists."""
    x, y, w, h, r = CASE
    bx, by, bw, bh, br = CAM
    out = []
    cl = d.clip(E('path', d=case_d() if bump else layer_d(), clip_rule='evenodd'))
    inner = []
    # soft diagonal glare and left edge highlight
    inner.append(E('path', d=f'M{x},{y + 420} L{x},{y + 250} L{x + 420},{y - 40} L{x + 520},{y - 40} Z', fill=WHITE, fill_opacity=0.13))
    inner.append(E('path', d=f'M{x},{y + 900} L{x},{y + 860} L{x + 560},{y + 420} L{x + 560},{y + 480} Z', fill=WHITE, fill_opacity=0.09))
    inner.append(E('rect', x=x, y=y, width=46, height=h, fill=d.lin([(0, WHITE, 0.5), (1, WHITE, 0)], 0, 0, 1, 0)))
    inner.append(E('rect', x=x + w - 40, y=y, width=40, height=h, fill=d.lin([(0, INK, 0), (1, INK, 0.14)], 0, 0, 1, 0)))
    inner.append(E('rect', x=x, y=y + h - 50, width=w, height=50, fill=d.lin([(0, INK, 0), (1, INK, 0.12)])))
    out.append(G(inner, clip_path=cl))
    # camera bump (a layer leaves its window to the bare case below)
    if bump:
        out.append(E('rect', x=bx, y=by, width=bw, height=bh, rx=br, fill=INK, fill_opacity=tint))
        out.append(E('rect', x=bx + 3, y=by + 3, width=bw - 6, height=bh - 6, rx=br - 3, fill='none',
                     stroke=WHITE, stroke_opacity=0.55, stroke_width=4))
        out.append(E('path', d=f'M{bx + 4},{by + bh - 40} V{by + br} Q{bx + 4},{by + 4} {bx + br},{by + 4} H{bx + bw - 40}',
                     fill='none', stroke=WHITE, stroke_opacity=0.5, stroke_width=5, stroke_linecap='round'))
    if lenses and bump:
        for cx, cy, lr in LENSES:
            k = lr / 44
            out.append(E('circle', cx=cx, cy=cy, r=lr, fill='#2E2840', fill_opacity=0.55))
            out.append(E('circle', cx=cx, cy=cy, r=38 * k, fill=d.rad([(0, '#5B5F8A'), (0.6, '#2A2B44'), (1, '#1B1B2C')], 0.4, 0.4)))
            out.append(E('circle', cx=cx, cy=cy, r=16 * k, fill='#3E4A7A'))
            out.append(E('circle', cx=cx - 12 * k, cy=cy - 12 * k, r=9 * k, fill=WHITE, fill_opacity=0.7))
            out.append(E('circle', cx=cx + 10 * k, cy=cy + 12 * k, r=4 * k, fill=WHITE, fill_opacity=0.35))
        if FLASH:
            out.append(E('circle', cx=bx + 140, cy=by + 60, r=13, fill='#FFF6D8'))
            out.append(E('circle', cx=bx + 140, cy=by + 60, r=13, fill='none', stroke=INK, stroke_opacity=0.3, stroke_width=3))
            out.append(E('circle', cx=bx + 140, cy=by + 110, r=7, fill='#2E2840', fill_opacity=0.6))
    # keyring hole rim
    hx, hy, hr = HOLE
    out.append(E('circle', cx=hx, cy=hy, r=hr + 5, fill='none', stroke=INK, stroke_opacity=0.22, stroke_width=8))
    out.append(E('circle', cx=hx, cy=hy, r=hr + 2, fill='none', stroke=WHITE, stroke_opacity=0.7, stroke_width=3))
    # outer rim
    before = list(out)
    out.append(E('rect', x=x + 2, y=y + 2, width=w - 4, height=h - 4, rx=r - 2, fill='none', stroke=rim_colour,
                 stroke_opacity=0.55, stroke_width=4))
    rim = out[-1:]
    out.append(E('rect', x=x + 16, y=y + 16, width=w - 32, height=h - 32, rx=r - 16, fill='none', stroke=WHITE,
                 stroke_opacity=0.28, stroke_width=3))
    out.append(E('path', d=f'M{x + 8},{y + 380} V{y + r} Q{x + 8},{y + 8} {x + r},{y + 8} H{x + 300}', fill='none',
                 stroke=WHITE, stroke_opacity=0.75, stroke_width=7, stroke_linecap='round'))
    if parts:
        return before, rim, out[len(before) + 1:]
    return ''.join(out)


def make_model_cases():
    """Each further phone model's bare case (assets/data/models.json); model 0 is case_bare itself. Only the
    bare case is per model: the rubbed layers are cut by the model's mask in the game."""
    global CASE, CAM, HOLE, LENSES, FLASH
    with open(os.path.join(DATA, 'models.json'), encoding='utf-8') as fh:
        models = json.load(fh)['models']
    kept = CASE, CAM, HOLE, LENSES, FLASH
    try:
        for m, model in enumerate(models[1:], start=1):
            b, p = model['body'], model['bump']
            bump_r = min(p['w'], p['h']) / 2 if p.get('shape', 'rounded') in ('circle', 'pill') else p.get('radius', 0)
            CASE = (b['x'], b['y'], b['w'], b['h'], b.get('radius', 0))
            CAM = (p['x'], p['y'], p['w'], p['h'], bump_r)
            HOLE = tuple(model['hole'])
            LENSES = [tuple(l) for l in model['lenses']]
            FLASH = False
            draw_bare_case(f'case_bare_{m}')
            draw_layer_gleam(m)
    finally:
        CASE, CAM, HOLE, LENSES, FLASH = kept


def draw_layer_gleam(m):
    """A further model's light on its rubbed layers, in two pictures the game lays over the model-free fill: the
    glare and rims (case_gleam_<m>) and the outer rim in white (case_rim_<m>), which the game tints with the
    paint's light colour. Model 0's layers keep this light drawn into them."""
    d = Doc(600, 1100)
    parts = case_overlay(d, rim_colour=WHITE, tint=0.2, bump=False, parts=True)
    d.add(''.join(parts[0] + parts[2]))
    save('decoration', f'case_gleam_{m}', d)
    d = Doc(600, 1100)
    d.add(''.join(parts[1]))
    save('decoration', f'case_rim_{m}', d)


def make_free_layers():
    """The rubbed layers' fills over the whole case box, cut by nothing: a further model's layers are these, cut
    by its mask in the game. Model 0 keeps its own cut pictures (case_glue, case_paint_<n>, shine_<finish>_<n>)."""
    x, y, w, h, r = CASE
    d = Doc(600, 1100)
    d.add(G(G(glue_strokes(d), opacity=0.55)))
    save('decoration', 'free_glue', d)
    for i in range(len(PAINTS)):
        d = Doc(600, 1100)
        d.add(paint_fill(d, i, x, y, w, h, 1.0))
        save('decoration', f'free_paint_{i + 1}', d)
    for finish in sorted({p['finish'] for p in PAINTS if p['finish'] in SHINE_FINISHES}):
        for n in range(SHINE_FRAMES):
            d = Doc(600, 1100)
            d.add(shine_frame(d, 'pearl' if finish == 'holographic' else finish, n))
            save('decoration', f'free_shine_{finish}_{n + 1}', d)


def draw_bare_case(name):
    x, y, w, h, r = CASE
    d = Doc(600, 1100)
    d.add(E('path', d=case_d(), fill_rule='evenodd', fill=d.lin([(0, '#F4F8FC'), (1, '#DCE4EE')], 0, 0, 1, 1), fill_opacity=0.62))
    d.add(E('path', d=rr(x + 3, y + 3, w - 6, h - 6, r - 3) + cp(HOLE[0], HOLE[1], HOLE[2] + 3), fill_rule='evenodd',
            fill='none', stroke='#B9C5D4', stroke_width=6))
    d.add(E('rect', x=x + 10, y=y + 10, width=w - 20, height=h - 20, rx=r - 10, fill='none', stroke='#C9D3DF', stroke_width=3))
    d.add(case_overlay(d, rim_colour='#FFFFFF', tint=0.28))
    save('decoration', name, d)


def make_case_layers():
    x, y, w, h, r = CASE
    draw_bare_case('case_bare')

    # glue
    d = Doc(600, 1100)
    cl = d.clip(E('path', d=layer_d(), clip_rule='evenodd'))
    d.add(G(G(glue_strokes(d), opacity=0.55), clip_path=cl))
    d.add(case_overlay(d, rim_colour='#FFFFFF', tint=0.08, bump=False))
    save('decoration', 'case_glue', d)

    # paints
    for i in range(len(PAINTS)):
        d = Doc(600, 1100)
        cl = d.clip(E('path', d=layer_d(), clip_rule='evenodd'))
        d.add(G(paint_fill(d, i, x, y, w, h, 1.0), clip_path=cl))
        d.add(case_overlay(d, rim_colour=PAINTS[i]['colours'][1], tint=0.2, bump=False))
        save('decoration', f'case_paint_{i + 1}', d)
    make_free_layers()

    # item swatches
    make_paint_swatches()


def glue_strokes(d):
    x, y, w, h, r = CASE
    g = [E('rect', x=x, y=y, width=w, height=h, fill=d.lin([(0, '#FFFFFF'), (0.5, '#EEF6FF'), (1, '#DDEBFA')], 0, 0, 1, 1))]
    rnd = random.Random(8)
    for j in range(9):
        yy = y + 80 + j * 115 + rnd.uniform(-20, 20)
        g.append(S(f'M{x - 20},{f(yy)} C{x + 150},{f(yy - 60)} {x + 330},{f(yy + 60)} {x + w + 20},{f(yy - 30)}',
                   WHITE, rnd.uniform(18, 34), stroke_opacity=0.55))
        g.append(S(f'M{x - 20},{f(yy + 26)} C{x + 150},{f(yy - 34)} {x + 330},{f(yy + 86)} {x + w + 20},{f(yy - 4)}',
                   '#CFE3F7', 6, stroke_opacity=0.6))
    for j in range(14):
        cx, cy, rr_ = rnd.uniform(x + 40, x + w - 40), rnd.uniform(y + 320, y + h - 60), rnd.uniform(6, 16)
        g.append(E('circle', cx=f(cx), cy=f(cy), r=f(rr_), fill=WHITE, fill_opacity=0.7))
        g.append(E('circle', cx=f(cx - rr_ * 0.3), cy=f(cy - rr_ * 0.3), r=f(rr_ * 0.35), fill=WHITE))
    return g


def make_paint_swatches():
    for i in range(len(PAINTS)):
        d = Doc(160, 160)
        blob = ('M80,16 C116,14 146,40 144,78 C143,104 132,118 122,126 C118,130 118,140 112,142 '
                'C104,144 104,134 98,136 C90,140 86,146 78,146 C40,146 16,118 16,80 C16,42 44,18 80,16 Z')
        d.add(d.shadow(80, 146, 58, 10, 0.3))
        d.add(E('path', d=blob, fill=PAINTS[i]['colours'][2], transform='translate(0,5)'))
        cl = d.clip(E('path', d=blob))
        d.add(G(paint_fill(d, i, 14, 14, 132, 134, 0.42), clip_path=cl))
        d.add(E('path', d=blob, fill='none', stroke=WHITE, stroke_opacity=0.6, stroke_width=4))
        d.add(E('ellipse', cx=56, cy=48, rx=20, ry=12, fill=WHITE, fill_opacity=0.65, transform='rotate(-35 56 48)'))
        d.add(E('circle', cx=40, cy=72, r=5, fill=WHITE, fill_opacity=0.6))
        save('decoration', f'item_paint_{i + 1}', d)


# ---- pictures (drawn centred on 0,0) --------------------------------------
def pic_cat(d):
    fur, furd, ear = '#FFB870', '#F0914A', '#FFB3C7'
    sil = [E('ellipse', cx=0, cy=20, rx=125, ry=105),
           E('path', d='M-112,-10 L-98,-120 L-28,-72 Z'), E('path', d='M112,-10 L98,-120 L28,-72 Z')]
    det = [FR('M-112,-10 L-98,-120 L-28,-72 Z', furd, 16), FR('M112,-10 L98,-120 L28,-72 Z', furd, 16),
           FR('M-94,-30 L-88,-92 L-46,-64 Z', ear, 10), FR('M94,-30 L88,-92 L46,-64 Z', ear, 10),
           E('ellipse', cx=0, cy=20, rx=125, ry=105, fill=d.rad([(0, '#FFE0B8'), (0.6, fur), (1, furd)], 0.45, 0.35, 0.7)),
           E('rect', x=-8, y=-80, width=16, height=38, rx=8, fill=furd),
           E('rect', x=-36, y=-74, width=14, height=28, rx=7, fill=furd, transform='rotate(-15 -29 -60)'),
           E('rect', x=22, y=-74, width=14, height=28, rx=7, fill=furd, transform='rotate(15 29 -60)'),
           E('ellipse', cx=0, cy=62, rx=56, ry=40, fill='#FFF1E0'),
           eyes(d, -50, 50, 14, 0.85), blush(-82, 82, 48, 20, 12),
           FR('M-10,40 L10,40 L0,50 Z', '#FF7F9E', 6),
           S('M0,50 V56 M-18,56 Q-9,68 0,56 Q9,68 18,56', EYE, 4.5),
           S('M-72,44 L-122,34 M-72,56 L-124,62', '#B5703A', 4, stroke_opacity=0.6),
           S('M72,44 L122,34 M72,56 L124,62', '#B5703A', 4, stroke_opacity=0.6),
           E('ellipse', cx=-60, cy=-40, rx=26, ry=14, fill=WHITE, fill_opacity=0.4, transform='rotate(-25 -60 -40)')]
    return sil, det, 1.35


def pic_strawberry(d):
    body = 'M0,136 C-62,126 -132,44 -126,-26 C-120,-90 -60,-102 0,-86 C60,-102 120,-90 126,-26 C132,44 62,126 0,136 Z'
    leaves = [E('ellipse', cx=f(48 * math.cos(math.radians(a))), cy=f(-96 + 22 * math.sin(math.radians(a))), rx=34, ry=16,
                transform=f'rotate({a} {f(48 * math.cos(math.radians(a)))} {f(-96 + 22 * math.sin(math.radians(a)))})')
              for a in (-160, -110, -70, -20, 200)]
    sil = [E('path', d=body)] + leaves + [E('rect', x=-8, y=-150, width=16, height=50)]
    det = [E('path', d=body, fill=d.lin([(0, '#FF8FA0'), (0.5, '#FF5E78'), (1, '#E84262')]))]
    rnd = random.Random(4)
    for sx, sy in ((-80, -40), (-40, -60), (40, -60), (80, -40), (-96, 10), (96, 10), (-60, 60), (60, 60), (-20, 100),
                   (20, 100), (0, -58), (-100, -50), (100, -50)):
        det.append(E('ellipse', cx=sx, cy=sy, rx=5, ry=8, fill='#FFE9A0', transform=f'rotate({sx * 0.2} {sx} {sy})'))
    det.append(E('path', d='M-90,-60 Q-110,0 -70,50', fill='none', stroke=WHITE, stroke_opacity=0.45, stroke_width=14, stroke_linecap='round'))
    det.append(S('M0,-102 V-144', '#4FAE6A', 14))
    for a in (-160, -110, -70, -20, 200):
        cx, cy = 48 * math.cos(math.radians(a)), -96 + 22 * math.sin(math.radians(a))
        det.append(E('ellipse', cx=f(cx), cy=f(cy), rx=34, ry=16, fill='#6FD08C', transform=f'rotate({a} {f(cx)} {f(cy)})'))
    det.append(E('ellipse', cx=0, cy=-98, rx=30, ry=16, fill='#5CC27B'))
    det.append(eyes(d, -40, 40, 14, 0.75))
    det.append(blush(-72, 72, 42, 18, 11))
    det.append(E('path', d='M-16,40 Q0,58 16,40 Z', fill=MOUTH, stroke=MOUTH, stroke_width=5, stroke_linejoin='round'))
    return sil, det, 1.38


def pic_unicorn(d):
    mane = [(-108, -30, 44, '#FFB3D9'), (-118, 30, 40, '#C9B3FF'), (-100, 86, 36, '#A8DCFF'),
            (108, -30, 44, '#FFB3D9'), (118, 30, 40, '#C9B3FF'), (100, 86, 36, '#A8DCFF')]
    horn = 'M-22,-102 L0,-214 L22,-102 Z'
    earL, earR = 'M-88,-60 L-96,-150 L-36,-96 Z', 'M88,-60 L96,-150 L36,-96 Z'
    sil = [E('ellipse', cx=0, cy=10, rx=108, ry=118), E('path', d=horn), E('path', d=earL), E('path', d=earR)] + \
          [E('circle', cx=x, cy=y, r=r) for x, y, r, _ in mane]
    det = [E('circle', cx=x, cy=y, r=r, fill=c) for x, y, r, c in mane]
    det += [FR(earL, '#F4EEFF', 14), FR(earR, '#F4EEFF', 14),
            FR('M-78,-80 L-84,-128 L-50,-98 Z', '#FFC7DE', 8), FR('M78,-80 L84,-128 L50,-98 Z', '#FFC7DE', 8),
            FR(horn, d.lin([(0, '#FFF3B0'), (1, '#FFC93C')], 0, 0, 1, 0), 10),
            S('M-16,-130 L14,-142 M-12,-160 L10,-168 M-8,-186 L6,-192', '#F0A81E', 5),
            E('ellipse', cx=0, cy=10, rx=108, ry=118, fill=d.rad([(0, WHITE), (0.7, '#FBF8FF'), (1, '#E9E0FF')], 0.45, 0.35, 0.7)),
            E('circle', cx=-34, cy=-96, r=30, fill='#FFB3D9'), E('circle', cx=0, cy=-106, r=30, fill='#C9B3FF'),
            E('circle', cx=34, cy=-96, r=28, fill='#A8DCFF'),
            E('circle', cx=-42, cy=-104, r=9, fill=WHITE, fill_opacity=0.5),
            E('ellipse', cx=0, cy=78, rx=74, ry=50, fill='#FFDCEA'),
            E('ellipse', cx=-24, cy=78, rx=8, ry=11, fill='#E89AB8'), E('ellipse', cx=24, cy=78, rx=8, ry=11, fill='#E89AB8'),
            S('M-22,106 Q0,118 22,106', EYE, 5),
            eyes(d, -48, 48, 6, 0.8, happy=True),
            S('M-70,0 L-80,-6 M70,0 L80,-6', EYE, 5),
            blush(-70, 70, 34, 18, 11)]
    for x, y, r in ((-150, -150, 16), (146, -120, 12), (140, 150, 14)):
        det.append(E('path', d=sparkle_d(x, y, r), fill='#FFD23F'))
    return sil, det, 1.3


def cloud_shapes(cx, cy, s):
    return [(cx - 40 * s, cy + 8 * s, 30 * s), (cx, cy - 10 * s, 40 * s), (cx + 40 * s, cy + 8 * s, 30 * s),
            (cx - 16 * s, cy + 18 * s, 28 * s), (cx + 18 * s, cy + 18 * s, 28 * s)]


def pic_rainbow(d):
    cols = ['#FF8FA3', '#FFC27A', '#FFE680', '#8EE3B0', '#8CCBFF', '#C3A8FF']
    sil = [E('path', d='M-166,40 A166,166 0 0 1 166,40 L40,40 A40,40 0 0 0 -40,40 Z')]
    det = []
    for j, c in enumerate(cols):
        rad = 150 - j * 21
        det.append(E('path', d=f'M{-rad},40 A{rad},{rad} 0 0 1 {rad},40', fill='none', stroke=c, stroke_width=22))
    det.append(E('path', d='M-140,20 A140,140 0 0 1 -40,-96', fill='none', stroke=WHITE, stroke_opacity=0.5, stroke_width=6, stroke_linecap='round'))
    for cx in (-120, 120):
        cs = cloud_shapes(cx, 48, 1.0)
        sil += [E('circle', cx=x, cy=y, r=r) for x, y, r in cs]
        det.append(G([E('circle', cx=x, cy=y + 6, r=r) for x, y, r in cs], fill='#C9DBF2'))
        det.append(G([E('circle', cx=x, cy=y, r=r) for x, y, r in cs], fill=WHITE))
        det.append(E('ellipse', cx=cx - 8, cy=28, rx=14, ry=7, fill='#EEF5FF'))
        det.append(E('circle', cx=cx - 14, cy=56, r=5, fill=EYE))
        det.append(E('circle', cx=cx + 14, cy=56, r=5, fill=EYE))
        det.append(S(f'M{cx - 7},{66} Q{cx},{72} {cx + 7},{66}', EYE, 3.5))
        det.append(blush(cx - 26, cx + 26, 66, 8, 5))
    for x, y, r in ((-40, -150, 14), (60, -170, 18), (150, -100, 11)):
        sil.append(E('path', d=sparkle_d(x, y, r + 6)))
        det.append(E('path', d=sparkle_d(x, y, r), fill='#FFD23F'))
    return sil, det, 1.2


def flower(cx, cy, R, petal, centre, n=6):
    out = []
    for j in range(n):
        a = math.radians(j * 360 / n)
        out.append(E('circle', cx=f(cx + R * 0.55 * math.cos(a)), cy=f(cy + R * 0.55 * math.sin(a)), r=f(R * 0.48), fill=petal))
    out.append(E('circle', cx=cx, cy=cy, r=R * 0.42, fill=centre))
    out.append(E('circle', cx=cx - R * 0.12, cy=cy - R * 0.12, r=R * 0.14, fill=WHITE, fill_opacity=0.6))
    return ''.join(out)


def pic_bouquet(d):
    cone = 'M-100,-6 L100,-6 L18,176 Q0,190 -18,176 Z'
    fl = [(-62, -56, 56, '#FF9EC4', '#FFE680'), (58, -64, 54, '#FFD36E', '#FF9A7A'), (0, -122, 58, '#C9B3FF', '#FFF0A3'),
          (-4, -24, 48, '#FF8A7A', '#FFE680'), (-96, -128, 40, '#8CCBFF', '#FFF0A3'), (92, -136, 42, '#8EE3B0', '#FFF0A3')]
    sil = [E('path', d=cone)] + [E('circle', cx=x, cy=y, r=R * 1.05) for x, y, R, _, _ in fl]
    det = []
    for x, y, a in ((-120, -40, -50), (120, -40, 50), (-40, -170, -20), (50, -176, 25)):
        det.append(E('ellipse', cx=x, cy=y, rx=18, ry=42, fill='#6FD08C', transform=f'rotate({a} {x} {y})'))
    for x, y, R, p, c in fl:
        det.append(flower(x, y, R, p, c))
    det.append(E('path', d=cone, fill=d.lin([(0, '#FFE1EC'), (1, '#FFB3CF')], 0, 0, 1, 0)))
    det.append(E('path', d='M-100,-6 L100,-6 L86,24 L-86,24 Z', fill='#FF9EC4'))
    det.append(S('M-40,0 L-6,170', WHITE, 6, stroke_opacity=0.45))
    det.append(FR('M0,70 L-44,48 L-44,92 Z', '#FF7EB3', 10))
    det.append(FR('M0,70 L44,48 L44,92 Z', '#FF7EB3', 10))
    det.append(E('circle', cx=0, cy=70, r=13, fill='#E0588F'))
    det.append(S('M-6,80 L-24,120 M6,80 L24,120', '#FF7EB3', 9))
    return sil, det, 1.28


def pic_cupcake(d):
    wrap = 'M-98,34 L98,34 L72,152 Q69,164 56,164 L-56,164 Q-69,164 -72,152 Z'
    fr = [(0, 22, 118, 42), (0, -24, 98, 42), (0, -68, 72, 38), (0, -104, 42, 30)]
    sil = [E('path', d=wrap)] + [E('ellipse', cx=x, cy=y, rx=rx, ry=ry) for x, y, rx, ry in fr] + [E('circle', cx=0, cy=-146, r=26)]
    det = [E('path', d=wrap, fill=d.lin([(0, '#B5E0FF'), (1, '#6EB5F5')], 0, 0, 1, 0))]
    for j in range(-4, 5):
        det.append(S(f'M{j * 20},40 L{j * 14},158', WHITE, 6, stroke_opacity=0.45))
    for x, y, rx, ry in fr:
        det.append(E('ellipse', cx=x, cy=y + 6, rx=rx, ry=ry, fill='#F27DAE'))
        det.append(E('ellipse', cx=x, cy=y, rx=rx, ry=ry, fill=d.lin([(0, '#FFD6E6'), (1, '#FF9EC4')])))
        det.append(E('ellipse', cx=x - rx * 0.35, cy=y - ry * 0.35, rx=rx * 0.28, ry=ry * 0.22, fill=WHITE, fill_opacity=0.55))
    rnd = random.Random(9)
    for j in range(14):
        x, y = rnd.uniform(-80, 80), rnd.uniform(-90, 30)
        if abs(x) > 100 - (y + 100) * 0.05:
            continue
        det.append(E('rect', x=f(x - 8), y=f(y - 3), width=16, height=6, rx=3,
                     fill=rnd.choice(['#FFE680', '#8EE3B0', '#8CCBFF', WHITE, '#C3A8FF']),
                     transform=f'rotate({f(rnd.uniform(-70, 70))} {f(x)} {f(y)})'))
    det.append(S('M4,-166 Q10,-186 26,-192', '#4FAE6A', 6))
    det.append(E('circle', cx=0, cy=-146, r=26, fill=d.rad([(0, '#FF9AA8'), (1, '#E8344F')], 0.35, 0.35)))
    det.append(E('circle', cx=-9, cy=-155, r=7, fill=WHITE, fill_opacity=0.75))
    det.append(eyes(d, -34, 34, 92, 0.7))
    det.append(blush(-60, 60, 114, 14, 8))
    det.append(S('M-12,112 Q0,124 12,112', EYE, 5))
    return sil, det, 1.3


def pic_panda(d):
    dark = '#4A4458'
    sil = [E('circle', cx=-88, cy=-88, r=42), E('circle', cx=88, cy=-88, r=42), E('ellipse', cx=0, cy=8, rx=132, ry=116)]
    det = [E('circle', cx=-88, cy=-88, r=42, fill=dark), E('circle', cx=88, cy=-88, r=42, fill=dark),
           E('circle', cx=-88, cy=-88, r=20, fill='#7A6E8C'), E('circle', cx=88, cy=-88, r=20, fill='#7A6E8C'),
           E('ellipse', cx=0, cy=8, rx=132, ry=116, fill=d.rad([(0, WHITE), (0.7, '#F8F6FC'), (1, '#DCD6E8')], 0.45, 0.35, 0.7)),
           E('ellipse', cx=-52, cy=14, rx=32, ry=42, fill=dark, transform='rotate(35 -52 14)'),
           E('ellipse', cx=52, cy=14, rx=32, ry=42, fill=dark, transform='rotate(-35 52 14)'),
           E('circle', cx=-48, cy=8, r=14, fill=WHITE), E('circle', cx=48, cy=8, r=14, fill=WHITE),
           E('circle', cx=-46, cy=10, r=9, fill=EYE), E('circle', cx=50, cy=10, r=9, fill=EYE),
           E('circle', cx=-43, cy=6, r=4, fill=WHITE), E('circle', cx=53, cy=6, r=4, fill=WHITE),
           E('ellipse', cx=0, cy=52, rx=18, ry=12, fill=dark),
           E('ellipse', cx=-5, cy=48, rx=6, ry=3, fill=WHITE, fill_opacity=0.6),
           S('M0,62 V68 M-18,68 Q-9,80 0,68 Q9,80 18,68', EYE, 4.5),
           blush(-90, 90, 58, 20, 12),
           E('ellipse', cx=-56, cy=-60, rx=30, ry=14, fill=WHITE, transform='rotate(-20 -56 -60)')]
    # bamboo leaf
    det.append(E('ellipse', cx=104, cy=-128, rx=14, ry=34, fill='#6FD08C', transform='rotate(40 104 -128)'))
    det.append(E('ellipse', cx=130, cy=-110, rx=12, ry=28, fill='#8EE3B0', transform='rotate(80 130 -110)'))
    return sil, det, 1.3


def pic_planet(d):
    sil = [E('circle', cx=0, cy=0, r=102), E('ellipse', cx=0, cy=0, rx=182, ry=52, transform='rotate(-18)')]
    det = []
    ring_back = G([S('M-170,0 A170,40 0 0 1 170,0', '#E9A21B', 20), S('M-170,0 A170,40 0 0 1 170,0', '#FFD27A', 14)],
                  transform='rotate(-18)')
    det.append(ring_back)
    det.append(E('circle', cx=0, cy=0, r=100, fill=d.rad([(0, '#E2D4FF'), (0.6, '#B59BFF'), (1, '#8E6FE8')], 0.38, 0.32, 0.75)))
    cl = d.clip(E('circle', cx=0, cy=0, r=100))
    det.append(G([E('ellipse', cx=0, cy=-50, rx=120, ry=12, fill=WHITE, fill_opacity=0.2),
                  E('ellipse', cx=0, cy=60, rx=120, ry=16, fill='#7C60D6', fill_opacity=0.25),
                  E('circle', cx=50, cy=-30, r=14, fill='#7C60D6', fill_opacity=0.25),
                  E('circle', cx=-60, cy=30, r=9, fill='#7C60D6', fill_opacity=0.25)], clip_path=cl))
    det.append(eyes(d, -34, 34, 8, 0.75))
    det.append(blush(-62, 62, 34, 14, 9))
    det.append(E('path', d='M-14,32 Q0,48 14,32 Z', fill=MOUTH, stroke=MOUTH, stroke_width=5, stroke_linejoin='round'))
    det.append(G([S('M-170,0 A170,40 0 0 0 170,0', '#E9A21B', 20), S('M-170,0 A170,40 0 0 0 170,0', '#FFD27A', 14),
                  S('M-120,24 A170,40 0 0 0 -20,40', WHITE, 5, stroke_opacity=0.6)], transform='rotate(-18)'))
    for x, y, R in ((-130, -130, 26), (140, -150, 18), (150, 120, 22), (-150, 140, 14)):
        sil.append(E('path', d=star_d(x, y, R + 8, (R + 8) * 0.5)))
        det.append(FR(star_d(x, y, R, R * 0.5), '#FFD23F', 6))
    det.append(E('circle', cx=96, cy=-110, r=5, fill=WHITE))
    det.append(E('circle', cx=-100, cy=110, r=4, fill=WHITE))
    return sil, det, 1.1


def pic_butterfly(d):
    wings = [(-78, -52, 78, 62, -28), (78, -52, 78, 62, 28), (-62, 54, 54, 46, 24), (62, 54, 54, 46, -24)]
    ant = 'M-6,-110 Q-20,-160 -52,-168 M6,-110 Q20,-160 52,-168'
    sil = [E('ellipse', cx=x, cy=y, rx=rx, ry=ry, transform=f'rotate({a} {x} {y})') for x, y, rx, ry, a in wings]
    sil += [E('rect', x=-16, y=-96, width=32, height=180, rx=16), E('circle', cx=0, cy=-100, r=26),
            E('path', d=ant, fill='none'), E('circle', cx=-54, cy=-168, r=10), E('circle', cx=54, cy=-168, r=10)]
    det = []
    for j, (x, y, rx, ry, a) in enumerate(wings):
        top = j < 2
        det.append(E('ellipse', cx=x, cy=y, rx=rx, ry=ry, transform=f'rotate({a} {x} {y})',
                     fill=d.rad([(0, '#FFF0F7'), (0.5, '#FFB3D9' if top else '#C9B3FF'), (1, '#FF7EB3' if top else '#9A7FE8')], 0.5, 0.5, 0.6)))
        det.append(E('ellipse', cx=x * 1.05, cy=y * 1.05, rx=rx * 0.45, ry=ry * 0.45, transform=f'rotate({a} {x} {y})',
                     fill='#FFE680' if top else '#A8DCFF', fill_opacity=0.85))
        det.append(E('circle', cx=x * 1.3, cy=y * 1.15, r=9, fill=WHITE, fill_opacity=0.8))
    det.append(S(ant, '#7C60D6', 6))
    det.append(E('circle', cx=-54, cy=-168, r=10, fill='#FF7EB3'))
    det.append(E('circle', cx=54, cy=-168, r=10, fill='#FF7EB3'))
    det.append(E('rect', x=-16, y=-96, width=32, height=180, rx=16, fill=d.lin([(0, '#A98BFF'), (1, '#7C60D6')], 0, 0, 1, 0)))
    for yy in (-50, -10, 30):
        det.append(S(f'M-12,{yy} H12', '#6A50C0', 4))
    det.append(E('circle', cx=0, cy=-100, r=26, fill='#A98BFF'))
    det.append(E('circle', cx=-9, cy=-104, r=5, fill=EYE))
    det.append(E('circle', cx=9, cy=-104, r=5, fill=EYE))
    det.append(S('M-7,-92 Q0,-86 7,-92', EYE, 3.5))
    det.append(blush(-16, 16, -94, 6, 4))
    return sil, det, 1.45


def pic_sun(d):
    rays = []
    for j in range(12):
        a = math.radians(j * 30)
        L = 168 if j % 2 == 0 else 146
        w = 0.2
        p1 = (L * math.cos(a), L * math.sin(a))
        p2 = (112 * math.cos(a - w), 112 * math.sin(a - w))
        p3 = (112 * math.cos(a + w), 112 * math.sin(a + w))
        rays.append(poly([p1, p2, p3]))
    sil = [E('circle', cx=0, cy=0, r=110)] + [E('path', d=r_) for r_ in rays]
    det = [FR(r_, '#FFB547', 18) for r_ in rays]
    det.append(E('circle', cx=0, cy=0, r=112, fill='#FFB547'))
    det.append(E('circle', cx=0, cy=0, r=102, fill=d.rad([(0, '#FFF6C2'), (0.6, '#FFE36E'), (1, '#FFC93C')], 0.4, 0.35, 0.7)))
    det.append(eyes(d, -38, 38, -12, 0.8, happy=True))
    det.append(blush(-64, 64, 20, 18, 11))
    det.append(E('path', d='M-34,24 Q0,74 34,24 Z', fill=MOUTH, stroke=MOUTH, stroke_width=6, stroke_linejoin='round'))
    det.append(E('ellipse', cx=0, cy=46, rx=14, ry=8, fill=TONGUE))
    det.append(E('ellipse', cx=-46, cy=-60, rx=24, ry=12, fill=WHITE, fill_opacity=0.55, transform='rotate(-30 -46 -60)'))
    return sil, det, 1.05


# bounding boxes (local units, including the white sticker outline)
PIC_BOX = {'pic_cat': (-135, -130, 135, 130), 'pic_strawberry': (-136, -155, 136, 140), 'pic_unicorn': (-170, -220, 170, 170), 'pic_rainbow': (-170, -190, 170, 100), 'pic_bouquet': (-145, -185, 145, 192), 'pic_cupcake': (-120, -175, 120, 168), 'pic_panda': (-135, -165, 150, 125), 'pic_planet': (-190, -180, 190, 165), 'pic_butterfly': (-160, -182, 160, 115), 'pic_sun': (-170, -170, 170, 170)}

PICTURES = [pic_cat, pic_strawberry, pic_unicorn, pic_rainbow, pic_bouquet, pic_cupcake, pic_panda, pic_planet,
            pic_butterfly, pic_sun]


def sticker(d, fn, box, shadow=True, outline=20):
    """Draw picture fn fitted (centred) into box = (x0, y0, x1, y1) in canvas pixels."""
    sil, det, _ = fn(d)
    bx0, by0, bx1, by1 = PIC_BOX[fn.__name__]
    s = min((box[2] - box[0]) / (bx1 - bx0), (box[3] - box[1]) / (by1 - by0))
    tx = (box[0] + box[2]) / 2 - s * (bx0 + bx1) / 2
    ty = (box[1] + box[3]) / 2 - s * (by0 + by1) / 2
    parts = []
    if shadow:
        parts.append(G(sil, fill=INK, stroke=INK, stroke_width=outline, stroke_linejoin='round', stroke_linecap='round',
                       opacity=0.18, transform='translate(0,8)'))
    parts.append(G(sil, fill=WHITE, stroke=WHITE, stroke_width=outline, stroke_linejoin='round', stroke_linecap='round'))
    parts.append(''.join(det))
    return G(parts, transform=f'translate({f(tx)},{f(ty)}) scale({f(s)})')


PICTURE_ART = {fn.__name__[len('pic_'):]: fn for fn in PICTURES}


def motif_picture(name, draw):
    # A motif of motif_art as a case picture: its outline takes the picture's white rim, its drawing goes on top.
    def pic(d):
        shapes = draw(d)
        return shapes['outline'], [shapes['body']], 1.0
    pic.__name__ = 'pic_' + name
    PIC_BOX[pic.__name__] = (16, 16, 240, 240)
    return pic


PICTURE_ART.update({name: motif_picture(name, draw) for name, draw in motif_art.MOTIFS.items()})


def make_pictures():
    # In the catalogue's order: an entry names its drawing ("art") and may turn its colours ("hue", degrees).
    for i, item in enumerate(CATALOGUE['pictures']):
        fn = art_of(PICTURE_ART, item, 'pictures', i)
        hue = item.get('hue', 0)
        d = Doc(600, 1100)
        d.add(sticker(d, fn, (118, 380, 482, 920)))
        save('decoration', f'picture_{i + 1}', d, hue)
        d = Doc(160, 160)
        d.add(sticker(d, fn, (10, 10, 150, 150), outline=26))
        save('decoration', f'item_picture_{i + 1}', d, hue)


# ---- keychains --------------------------------------------------------------
def charm_star(d):
    return [FR(star_d(0, 6, 72, 38), '#E9A21B', 18), FR(star_d(0, 0, 72, 38), d.lin([(0, '#FFF3B0'), (1, '#FFC93C')]), 18),
            eyes(d, -20, 20, 4, 0.5), blush(-36, 36, 18, 9, 6), S('M-8,18 Q0,24 8,18', EYE, 3.5),
            E('ellipse', cx=-20, cy=-30, rx=9, ry=5, fill=WHITE, fill_opacity=0.8, transform='rotate(-40 -20 -30)')]


def charm_heart(d):
    return [E('path', d=heart_d(0, 8, 150), fill='#E0508A'),
            E('path', d=heart_d(0, 2, 150), fill=d.lin([(0, '#FFB3D4'), (1, '#FF5E9B')])),
            E('path', d=heart_d(0, 2, 112), fill='none', stroke=WHITE, stroke_opacity=0.5, stroke_width=5, stroke_dasharray='2 12',
              stroke_linecap='round'),
            E('ellipse', cx=-36, cy=-40, rx=16, ry=9, fill=WHITE, fill_opacity=0.8, transform='rotate(-35 -36 -40)'),
            E('path', d=sparkle_d(34, -30, 12), fill=WHITE)]


def charm_bear(d):
    b, bl = '#D9A273', '#F2CFA8'
    return [E('circle', cx=-48, cy=-44, r=24, fill=b), E('circle', cx=48, cy=-44, r=24, fill=b),
            E('circle', cx=-48, cy=-44, r=12, fill=bl), E('circle', cx=48, cy=-44, r=12, fill=bl),
            E('circle', cx=0, cy=6, r=64, fill=d.rad([(0, '#F0C494'), (1, b)], 0.4, 0.35)),
            E('ellipse', cx=0, cy=30, rx=28, ry=21, fill=bl),
            E('ellipse', cx=0, cy=22, rx=10, ry=7, fill=EYE),
            S('M0,29 V34 M-9,36 Q0,42 9,36', EYE, 3),
            eyes(d, -26, 26, 0, 0.45), blush(-42, 42, 24, 9, 5),
            FR('M0,-58 L-24,-70 L-24,-46 Z', PINK[1], 6), FR('M0,-58 L24,-70 L24,-46 Z', PINK[1], 6),
            E('circle', cx=0, cy=-58, r=7, fill=PINK[2])]


def charm_cherry(d):
    out = [S('M-30,30 Q-20,-30 6,-66', '#4FAE6A', 7), S('M32,38 Q30,-20 6,-66', '#4FAE6A', 7),
           E('ellipse', cx=30, cy=-58, rx=26, ry=12, fill='#6FD08C', transform='rotate(-25 30 -58)')]
    for x, y in ((-32, 34), (34, 42)):
        out += [E('circle', cx=x, cy=y + 4, r=36, fill='#C92E4A'),
                E('circle', cx=x, cy=y, r=36, fill=d.rad([(0, '#FF9AA8'), (0.6, '#FF4F6A'), (1, '#E0304C')], 0.35, 0.35)),
                E('ellipse', cx=x - 12, cy=y - 14, rx=9, ry=6, fill=WHITE, fill_opacity=0.8, transform=f'rotate(-35 {x - 12} {y - 14})')]
    out += [eyes(d, -44, -20, 38, 0.32), S('M-37,48 Q-32,52 -27,48', EYE, 3)]
    return out


def charm_icecream(d):
    cone = 'M-44,0 L44,0 L4,100 Q0,106 -4,100 Z'
    out = [FR(cone, '#E9B36E', 8)]
    for j in range(-3, 4):
        out.append(S(f'M{j * 16 - 20},4 L{j * 16 + 20},60', '#C98F4A', 3, stroke_opacity=0.6))
        out.append(S(f'M{j * 16 + 20},4 L{j * 16 - 20},60', '#C98F4A', 3, stroke_opacity=0.6))
    out += [E('circle', cx=0, cy=-34, r=48, fill=d.rad([(0, '#FFE0EC'), (1, '#FF9EC4')], 0.4, 0.35)),
            E('path', d='M-52,-12 Q-40,14 -28,0 Q-14,20 0,2 Q14,22 28,0 Q40,14 52,-12 Z', fill='#FF9EC4'),
            E('circle', cx=0, cy=-88, r=14, fill='#FF4F6A'), E('circle', cx=-4, cy=-92, r=4, fill=WHITE, fill_opacity=0.8),
            eyes(d, -18, 18, -34, 0.42), blush(-32, 32, -20, 8, 5), S('M-6,-20 Q0,-16 6,-20', EYE, 3),
            E('ellipse', cx=-24, cy=-60, rx=10, ry=6, fill=WHITE, fill_opacity=0.7, transform='rotate(-35 -24 -60)')]
    for x, y, c in ((-30, -52, '#8CCBFF'), (30, -56, '#FFE680'), (14, -70, '#8EE3B0')):
        out.append(E('rect', x=x - 6, y=y - 2.5, width=12, height=5, rx=2.5, fill=c, transform=f'rotate(30 {x} {y})'))
    return out


def charm_bunny(d):
    return [E('ellipse', cx=-26, cy=-62, rx=17, ry=44, fill=WHITE, transform='rotate(-10 -26 -62)'),
            E('ellipse', cx=26, cy=-62, rx=17, ry=44, fill=WHITE, transform='rotate(10 26 -62)'),
            E('ellipse', cx=-26, cy=-60, rx=8, ry=32, fill='#FFC2D8', transform='rotate(-10 -26 -60)'),
            E('ellipse', cx=26, cy=-60, rx=8, ry=32, fill='#FFC2D8', transform='rotate(10 26 -60)'),
            E('ellipse', cx=0, cy=26, rx=62, ry=54, fill=d.rad([(0, WHITE), (1, '#ECE6F5')], 0.45, 0.35)),
            eyes(d, -24, 24, 20, 0.45), blush(-40, 40, 40, 10, 6),
            FR('M-6,36 L6,36 L0,42 Z', '#FF8FA8', 4), S('M0,42 V46 M-8,47 Q-4,52 0,47 Q4,52 8,47', EYE, 3)]


def charm_crown(d):
    cr = 'M-66,40 L-72,-38 L-36,-6 L0,-56 L36,-6 L72,-38 L66,40 Z'
    return [FR(cr, '#E9A21B', 14, transform='translate(0,6)'), FR(cr, d.lin([(0, '#FFF3B0'), (1, '#FFC93C')]), 14),
            E('rect', x=-70, y=26, width=140, height=22, rx=10, fill='#F0A81E'),
            E('circle', cx=-72, cy=-42, r=10, fill=PINK[1]), E('circle', cx=72, cy=-42, r=10, fill=PINK[1]),
            E('circle', cx=0, cy=-62, r=11, fill=BLUE[1]),
            E('path', d=heart_d(0, 8, 34), fill=RED[1]),
            E('circle', cx=-38, cy=36, r=6, fill=GREEN[1]), E('circle', cx=38, cy=36, r=6, fill=BLUE[1]),
            E('circle', cx=0, cy=37, r=6, fill=PINK[1]),
            S('M-54,-14 L-54,20', WHITE, 6, stroke_opacity=0.6)]


def charm_pompom(d):
    out = []
    rnd = random.Random(2)
    for j in range(28):
        a = math.radians(j * 360 / 28)
        out.append(E('circle', cx=f(58 * math.cos(a)), cy=f(6 + 58 * math.sin(a)), r=f(16 + rnd.uniform(-2, 3)), fill='#E3A6F0'))
    out.append(E('circle', cx=0, cy=6, r=62, fill=d.rad([(0, '#FFE6F4'), (0.6, '#F7B8DE'), (1, '#E3A6F0')], 0.4, 0.35)))
    for j in range(40):
        a = rnd.uniform(0, math.tau)
        r0, r1 = rnd.uniform(10, 40), rnd.uniform(44, 66)
        out.append(S(f'M{f(r0 * math.cos(a))},{f(6 + r0 * math.sin(a))} L{f(r1 * math.cos(a))},{f(6 + r1 * math.sin(a))}',
                     WHITE, 3, stroke_opacity=0.45))
    out.append(E('ellipse', cx=-22, cy=-24, rx=18, ry=10, fill=WHITE, fill_opacity=0.6, transform='rotate(-35 -22 -24)'))
    return out


CHARMS = [charm_star, charm_heart, charm_bear, charm_cherry, charm_icecream, charm_bunny, charm_crown, charm_pompom]


def keychain(d, fn):
    out = []
    ring = d.lin([(0, SILVER[0]), (0.5, SILVER[1]), (1, SILVER[3])], 0, 0, 1, 1)
    out.append(E('circle', cx=100, cy=32, r=22, fill='none', stroke=SILVER[3], stroke_width=10))
    out.append(E('circle', cx=100, cy=30, r=22, fill='none', stroke=ring, stroke_width=8))
    out.append(E('path', d='M82,22 A22,22 0 0 1 104,8', fill='none', stroke=WHITE, stroke_width=3, stroke_linecap='round'))
    for j, y in enumerate((64, 84, 104, 124)):
        if j % 2 == 0:
            out.append(E('ellipse', cx=100, cy=y, rx=7, ry=12, fill='none', stroke=SILVER[3], stroke_width=5))
            out.append(E('ellipse', cx=100, cy=y - 1, rx=7, ry=12, fill='none', stroke=SILVER[1], stroke_width=3.5))
        else:
            out.append(E('rect', x=97, y=y - 12, width=6, height=24, rx=3, fill=SILVER[2]))
            out.append(E('rect', x=98, y=y - 11, width=2, height=20, rx=1, fill=WHITE, fill_opacity=0.8))
    out.append(E('circle', cx=100, cy=146, r=11, fill='none', stroke=SILVER[3], stroke_width=5))
    out.append(E('circle', cx=100, cy=145, r=11, fill='none', stroke=SILVER[1], stroke_width=3.5))
    out.append(d.shadow(100, 322, 60, 10, 0.22))
    charm = ''.join(fn(d))
    if not getattr(fn, 'contoured', False):
        charm = charm_contour(charm) + charm
    out.append(G(charm, transform='translate(100,232) scale(1.1)'))
    return ''.join(out)


def charm_contour(charm):
    """The charm's silhouette in soft ink a little wider than the charm: a white bunny or a pale pompom keeps its
    edge on the light tiles of the strip and the copy card's rows."""
    ink = re.sub(r'\b(fill|stroke)="(?!none")[^"]*"', lambda m: f'{m.group(1)}="{INK}"', charm)
    ink = re.sub(r'\s(fill-opacity|stroke-opacity|opacity)="[^"]*"', '', ink)
    return G(ink, fill=INK, stroke=INK, stroke_width=CHARM_CONTOUR, stroke_linejoin='round', stroke_linecap='round', opacity=CHARM_CONTOUR_OPACITY)


CHARM_CONTOUR = 14
CHARM_CONTOUR_OPACITY = 0.7


CHARM_ART = {fn.__name__[len('charm_'):]: fn for fn in CHARMS}


def motif_charm(draw):
    # A motif of motif_art hung on the ring: centred where a charm hangs, its top at the chain's last link.
    def charm(d):
        shapes = draw(d)
        contour = G(shapes['outline'], fill=INK, stroke=INK, stroke_width=CHARM_CONTOUR / MOTIF_CHARM_SCALE, stroke_linejoin='round',
                    stroke_linecap='round', opacity=CHARM_CONTOUR_OPACITY)
        return [G([contour, shapes['body']], transform=f'scale({MOTIF_CHARM_SCALE}) translate(-128,-118)')]
    charm.contoured = True
    return charm


MOTIF_CHARM_SCALE = 0.62


CHARM_ART.update({name: motif_charm(draw) for name, draw in motif_art.MOTIFS.items()})


def make_keychains():
    for i, item in enumerate(CATALOGUE['keychains']):
        fn = art_of(CHARM_ART, item, 'keychains', i)
        hue = item.get('hue', 0)
        d = Doc(200, 360)
        d.add(keychain(d, fn))
        save('decoration', f'keychain_{i + 1}', d, hue)
        d = Doc(160, 160)
        s = 0.42
        d.add(G(keychain(d, fn), transform=f'translate({f((160 - 200 * s) / 2)},{f((160 - 360 * s) / 2)}) scale({s})'))
        save('decoration', f'item_keychain_{i + 1}', d, hue)


def art_of(drawings, item, kind, i):
    name = item.get('art', item.get('name'))
    if name not in drawings:
        sys.exit(f'{DATA}/catalogue.json, {kind}[{i}] "{item.get("name")}": art "{name}" is not one the generator draws '
                 f'({", ".join(sorted(drawings))})')
    return drawings[name]


def make_stickers():
    # The studio's packs (assets/data/stickers/*.json) list their stickers; a studio sticker is drawn by name, or
    # from another's drawing ("from") with its colours turned ("hue"). The decoration's own icons are drawn above.
    for path in sorted(glob.glob(os.path.join(DATA, 'stickers', '*.json'))):
        with open(path, encoding='utf-8') as fh:
            pack = json.load(fh)
        for i, entry in enumerate(pack.get('stickers', [])):
            art = entry.get('art', '')
            if not art.startswith('studio/sticker_'):
                continue
            name = art[len('studio/sticker_'):]
            source = entry.get('from', name)
            if source not in STICKER_ART:
                sys.exit(f'{os.path.relpath(path, DATA)}, stickers[{i}] "{art}": the generator draws no sticker "{source}"')
            draw, rim = STICKER_ART[source]
            studio_art.draw_sticker(sys.modules[__name__], name, draw, rim, entry.get('hue', 0))


# ---- tools ---------------------------------------------------------------------
def bottle(d, body_l, body_m, body_d, cap_l, cap_m, cap_d, label_fill, label_deco):
    out = []
    out.append(E('rect', x=28, y=12, width=184, height=292, rx=56, fill=body_d))
    out.append(E('rect', x=28, y=6, width=184, height=290, rx=56,
                 fill=d.lin([(0, body_d), (0.25, body_l), (0.55, body_m), (1, body_d)], 0, 0, 1, 0)))
    out.append(E('rect', x=46, y=78, width=148, height=146, rx=30, fill=label_fill))
    out.append(E('rect', x=46, y=78, width=148, height=146, rx=30, fill='none', stroke=WHITE, stroke_opacity=0.7, stroke_width=4))
    out.append(label_deco)
    out.append(E('rect', x=52, y=22, width=22, height=250, rx=11, fill=WHITE, fill_opacity=0.45))
    # shoulder and cap (pointing down)
    out.append(E('path', d='M52,286 Q120,300 188,286 L170,326 L70,326 Z', fill=body_d))
    out.append(E('rect', x=66, y=316, width=108, height=52, rx=16, fill=cap_d))
    out.append(E('rect', x=66, y=312, width=108, height=50, rx=16, fill=d.lin([(0, cap_d), (0.3, cap_l), (0.6, cap_m), (1, cap_d)], 0, 0, 1, 0)))
    for x in range(80, 170, 14):
        out.append(S(f'M{x},322 V352', cap_d, 3, stroke_opacity=0.5))
    out.append(E('path', d='M90,360 L150,360 L128,410 Q120,420 112,410 Z', fill=d.lin([(0, cap_d), (0.35, cap_l), (1, cap_m)], 0, 0, 1, 0),
                 stroke=cap_d, stroke_width=3, stroke_linejoin='round'))
    out.append(E('circle', cx=120, cy=414, r=5, fill=cap_d))
    return ''.join(out)


def make_tools():
    d = Doc(240, 420)
    deco = (E('path', d='M120,104 Q150,140 150,166 Q150,196 120,196 Q90,196 90,166 Q90,140 120,104 Z', fill=BLUE[1]) +
            E('ellipse', cx=108, cy=164, rx=8, ry=14, fill=WHITE, fill_opacity=0.7))
    d.add(bottle(d, '#FFFFFF', '#F2F6FB', '#D2DCE8', BLUE[0], BLUE[1], BLUE[2], '#E9F4FF', deco))
    save('decoration', 'bottle_glue', d)

    for i in range(len(PAINTS)):
        main, light, dark = PAINTS[i]['colours']
        d = Doc(240, 420)
        lcl = d.clip(E('rect', x=46, y=78, width=148, height=146, rx=30))
        label = G(paint_fill(d, i, 46, 78, 148, 146, 0.45), clip_path=lcl)
        deco = (label + E('path', d='M120,110 Q146,142 146,164 Q146,190 120,190 Q94,190 94,164 Q94,142 120,110 Z', fill=WHITE, fill_opacity=0.9) +
                E('path', d='M120,124 Q136,146 136,162 Q136,180 120,180 Q104,180 104,162 Q104,146 120,124 Z', fill=main) +
                E('ellipse', cx=112, cy=158, rx=5, ry=9, fill=WHITE, fill_opacity=0.8))
        d.add(bottle(d, light, main, dark, '#FFFFFF', '#F1F3F8', '#C9CFDA', WHITE, deco))
        save('decoration', f'bottle_paint_{i + 1}', d)

    # brush (tip at bottom)
    d = Doc(200, 480)
    d.add(E('rect', x=70, y=10, width=60, height=300, rx=30, fill=d.lin([(0, '#7C60D6'), (0.3, '#C9B3FF'), (0.6, '#A98BFF'), (1, '#7C60D6')], 0, 0, 1, 0)))
    d.add(E('rect', x=82, y=26, width=12, height=250, rx=6, fill=WHITE, fill_opacity=0.45))
    d.add(E('circle', cx=100, cy=40, r=10, fill=WHITE, fill_opacity=0.8))
    d.add(E('path', d='M66,292 L134,292 L130,372 L70,372 Z', fill=d.lin([(0, '#A9B3C2'), (0.3, '#FFFFFF'), (0.6, '#DDE3EC'), (1, '#8E98A9')], 0, 0, 1, 0)))
    d.add(S('M68,314 H132 M69,336 H131', '#8E98A9', 4))
    d.add(E('path', d='M70,370 Q58,420 100,474 Q142,420 130,370 Z', fill=d.lin([(0, '#E5C48E'), (0.4, '#FBE6BE'), (1, '#D9B57C')], 0, 0, 1, 0)))
    d.add(E('path', d='M64,408 Q74,448 100,474 Q126,448 136,408 Q100,424 64,408 Z', fill=PINK[1]))
    d.add(S('M86,380 Q84,420 96,456', WHITE, 3, stroke_opacity=0.5))
    d.add(E('ellipse', cx=84, cy=430, rx=5, ry=10, fill=WHITE, fill_opacity=0.6))
    save('decoration', 'brush', d)

    # hair dryer: nozzle to lower-left
    d = Doc(420, 360)
    body = d.lin([(0, '#FFE1EE'), (0.5, '#FFB3D1'), (1, '#F28DB8')])
    g = []
    g.append(E('rect', x=40, y=30, width=64, height=170, rx=30, fill='#D96A9C', transform='rotate(14 72 30)'))
    g.append(E('rect', x=36, y=26, width=64, height=166, rx=30, fill=d.lin([(0, '#F28DB8'), (0.4, '#FFC7DD'), (1, '#E97AAA')], 0, 0, 1, 0), transform='rotate(14 68 26)'))
    g.append(E('rect', x=40, y=120, width=40, height=16, rx=8, fill=WHITE, fill_opacity=0.8, transform='rotate(14 68 26)'))
    g.append(E('rect', x=-190, y=-52, width=200, height=104, rx=40, fill=body))
    g.append(E('rect', x=-214, y=-62, width=44, height=124, rx=18, fill=d.lin([(0, '#C9B3FF'), (1, '#9A7FE8')])))
    for yy in (-34, -12, 10, 32):
        g.append(E('rect', x=-210, y=yy - 4, width=36, height=8, rx=4, fill='#7C60D6', fill_opacity=0.5))
    g.append(E('circle', cx=40, cy=0, r=96, fill='#E97AAA'))
    g.append(E('circle', cx=36, cy=-4, r=94, fill=body))
    g.append(E('circle', cx=36, cy=-4, r=62, fill='#FFE8F1'))
    for rr_ in (48, 34, 20):
        g.append(E('circle', cx=36, cy=-4, r=rr_, fill='none', stroke='#F28DB8', stroke_width=6))
    g.append(E('circle', cx=36, cy=-4, r=8, fill='#F28DB8'))
    g.append(E('rect', x=-170, y=-44, width=150, height=18, rx=9, fill=WHITE, fill_opacity=0.55))
    g.append(E('ellipse', cx=6, cy=-72, rx=30, ry=12, fill=WHITE, fill_opacity=0.6, transform='rotate(-30 6 -72)'))
    g.append(E('circle', cx=-60, cy=34, r=9, fill=YELLOW[1]))
    g.append(E('circle', cx=-88, cy=34, r=9, fill=GREEN[1]))
    d.add(d.shadow(230, 340, 150, 14, 0.22))
    d.add(G(g, transform='translate(262,130) rotate(-26)'))
    d.add(S('M34,282 Q22,300 30,318', WHITE, 6, stroke_opacity=0.8))
    d.add(S('M70,310 Q62,330 72,346', WHITE, 6, stroke_opacity=0.8))
    d.add(S('M14,236 Q0,252 6,270', WHITE, 6, stroke_opacity=0.8))
    save('decoration', 'dryer', d)

    # preview frame
    d = Doc(360, 560)
    d.add(soft_rect_shadow(14, 10, 332, 530, 30, spread=10, dy=8, op=0.22, steps=6))
    d.add(E('rect', x=14, y=10, width=332, height=530, rx=30, fill=d.lin([(0, WHITE), (1, '#FBF6FF')])))
    d.add(E('rect', x=36, y=32, width=288, height=400, rx=20, fill=d.lin([(0, '#F1E9FF'), (1, '#FFE6F0')])))
    d.add(E('rect', x=36, y=32, width=288, height=14, rx=7, fill=INK, fill_opacity=0.06))
    d.add(E('rect', x=36, y=32, width=288, height=400, rx=20, fill='none', stroke='#E7DBF5', stroke_width=3))
    d.add(E('path', d=heart_d(180, 486, 40), fill=PINK[1]))
    d.add(E('path', d=sparkle_d(130, 486, 10), fill=YELLOW[1]))
    d.add(E('path', d=sparkle_d(230, 486, 10), fill=BLUE[1]))
    d.add(E('rect', x=130, y=0, width=100, height=30, rx=6, fill='#FFE9A8', fill_opacity=0.85, transform='rotate(-4 180 15)'))
    save('decoration', 'preview_frame', d)

    # work mat
    d = Doc(1000, 1300)
    d.add(soft_rect_shadow(30, 24, 940, 1240, 60, spread=20, dy=12, op=0.22))
    d.add(E('rect', x=30, y=36, width=940, height=1240, rx=60, fill='#8FCDB3'))
    d.add(E('rect', x=30, y=24, width=940, height=1240, rx=60, fill=d.lin([(0, '#D1F2E3'), (1, '#B4E6CF')])))
    cl = d.clip(E('rect', x=70, y=64, width=860, height=1160, rx=30))
    grid = []
    for x in range(70, 931, 43):
        major = (x - 70) % 215 == 0
        grid.append(E('rect', x=x - (1.5 if major else 1), y=64, width=3 if major else 2, height=1160, fill=WHITE,
                      fill_opacity=0.55 if major else 0.3))
    for y in range(64, 1225, 43):
        major = (y - 64) % 215 == 0
        grid.append(E('rect', x=70, y=y - (1.5 if major else 1), width=860, height=3 if major else 2, fill=WHITE,
                      fill_opacity=0.55 if major else 0.3))
    grid.append(S('M70,1224 L930,64', WHITE, 3, stroke_opacity=0.25))
    d.add(G(grid, clip_path=cl))
    d.add(E('rect', x=70, y=64, width=860, height=1160, rx=30, fill='none', stroke=WHITE, stroke_opacity=0.6, stroke_width=4))
    ticks = []
    for x in range(92, 930, 21):
        L = 14 if (x - 92) % 105 == 0 else 7
        ticks.append(E('rect', x=x, y=40, width=3, height=L, rx=1.5))
        ticks.append(E('rect', x=x, y=1248 - L, width=3, height=L, rx=1.5))
    for y in range(86, 1224, 21):
        L = 14 if (y - 86) % 105 == 0 else 7
        ticks.append(E('rect', x=44, y=y, width=L, height=3, rx=1.5))
        ticks.append(E('rect', x=956 - L, y=y, width=L, height=3, rx=1.5))
    d.add(G(ticks, fill='#5FAF8E', fill_opacity=0.6))
    d.add(E('rect', x=30, y=24, width=940, height=1240, rx=60, fill='none', stroke=WHITE, stroke_opacity=0.55, stroke_width=5))
    save('decoration', 'table_mat', d)


def main():
    global ASSETS, ROOT, DATA
    parser = argparse.ArgumentParser(description='Draws every SVG of the game from code and the item data.')
    parser.add_argument('--assets', default=ASSETS,
                        help='the assets folder: reads its data/, writes its art/ (default: the repository\'s)')
    ASSETS = os.path.abspath(parser.parse_args().assets)
    ROOT, DATA = os.path.join(ASSETS, 'art'), os.path.join(ASSETS, 'data')
    with open(os.path.join(DATA, 'catalogue.json'), encoding='utf-8') as fh:
        CATALOGUE.update(json.load(fh))
    PAINTS[:] = CATALOGUE['paints']
    motif_art.make_motifs(sys.modules[__name__])
    make_backgrounds()
    make_panels()
    make_buttons()
    make_icons()
    make_bars_badges_tiles()
    make_people()
    make_misc()
    make_splash()
    make_case_layers()
    make_model_cases()
    make_shines()
    make_pictures()
    make_keychains()
    make_tools()
    play_art.make_play(sys.modules[__name__])
    studio_art.make_studio(sys.modules[__name__])
    make_stickers()
    journey_art.make_journey(sys.modules[__name__])
    journey_art.make_journey_icons(sys.modules[__name__])
    mark_art.make_marks(sys.modules[__name__])
    for p in WRITTEN:
        with open(os.path.join(ROOT, p), encoding='utf-8') as fh:
            assert '<text' not in fh.read(), p
    print(f'wrote {len(WRITTEN)} SVG files into {ROOT}')


if __name__ == '__main__':
    main()
