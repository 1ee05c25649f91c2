#!/usr/bin/env python3
"""Synthesises every CaseCraft sound and both music tracks into assets/sounds/, all from one command:

    python3 tools/sounds/make_sounds.py

Python's standard library, plus sox to encode the music to Ogg Vorbis. Effects: 16-bit mono 44.1 kHz, peak
-3 dBFS or lower; rub loops crossfaded at the seam (feel_sounds.py). Music: stereo 44.1 kHz, peak -7 dBFS,
rendered circularly so its loop is click-free (music.py).
"""
import math
import os
import random
import struct
import sys
import wave

import feel_sounds
import music
import play_sounds

OUT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', 'assets', 'sounds'))
SR = 44100
TAU = 2 * math.pi
rnd = random.Random(1234)


# --------------------------------------------------------------------------
# helpers
# --------------------------------------------------------------------------
def n_of(sec, sr=SR):
    return int(round(sec * sr))


def silence(sec, sr=SR):
    return [0.0] * n_of(sec, sr)


def note_hz(name):
    names = {'C': 0, 'D': 2, 'E': 4, 'F': 5, 'G': 7, 'A': 9, 'B': 11}
    base = names[name[0]]
    i = 1
    if name[i:i + 1] == '#':
        base += 1
        i += 1
    elif name[i:i + 1] == 'b':
        base -= 1
        i += 1
    octave = int(name[i:])
    midi = 12 * (octave + 1) + base
    return 440.0 * 2 ** ((midi - 69) / 12.0)


def env_exp(i, n, attack, decay_tau, sr=SR):
    t = i / sr
    a = min(1.0, t / attack) if attack > 0 else 1.0
    return a * math.exp(-t / decay_tau)


def adsr(n, a, d, s, r, sr=SR):
    A, D, R = n_of(a, sr), n_of(d, sr), n_of(r, sr)
    out = []
    for i in range(n):
        if i < A:
            v = i / max(1, A)
        elif i < A + D:
            v = 1 - (1 - s) * (i - A) / max(1, D)
        else:
            v = s
        if i > n - R:
            v *= max(0.0, (n - i) / max(1, R))
        out.append(v)
    return out


def tone(freq, sec, wave_='sine', vol=1.0, attack=0.005, decay=0.2, glide_to=None, sr=SR, harmonics=6, duty=0.5):
    """A single voice. freq may glide exponentially to glide_to."""
    n = n_of(sec, sr)
    out = [0.0] * n
    ph = 0.0
    for i in range(n):
        t = i / n
        f_ = freq if glide_to is None else freq * (glide_to / freq) ** t
        ph += TAU * f_ / sr
        if wave_ == 'sine':
            s = math.sin(ph)
        elif wave_ == 'tri':
            s = 0.0
            for k in range(harmonics):
                h = 2 * k + 1
                if h * f_ > sr * 0.45:
                    break
                s += ((-1) ** k) * math.sin(h * ph) / (h * h)
            s *= 8 / (math.pi ** 2)
        elif wave_ == 'square':
            s = 0.0
            for h in range(1, harmonics * 2, 2):
                if h * f_ > sr * 0.45:
                    break
                s += math.sin(h * ph) / h
            s *= 4 / math.pi * 0.8
        elif wave_ == 'pulse':
            s = 0.0
            for h in range(1, harmonics + 1):
                if h * f_ > sr * 0.45:
                    break
                s += math.sin(math.pi * h * duty) * math.cos(h * ph) / h
            s *= 1.2
        else:
            raise ValueError(wave_)
        out[i] = s * vol * env_exp(i, n, attack, decay, sr)
    return out


def bell(freq, sec, vol=1.0, ratio=3.5, index=2.0, decay=0.35, sr=SR):
    n = n_of(sec, sr)
    out = []
    for i in range(n):
        t = i / sr
        e = math.exp(-t / decay)
        m = index * math.exp(-t / (decay * 0.4)) * math.sin(TAU * freq * ratio * t)
        a = min(1.0, t / 0.002)
        out.append(vol * a * e * (math.sin(TAU * freq * t + m) * 0.8 + 0.2 * math.sin(TAU * freq * 2 * t) * e))
    return out


def noise(sec, sr=SR):
    return [rnd.uniform(-1, 1) for _ in range(n_of(sec, sr))]


def lowpass(x, fc, sr=SR):
    """One-pole low-pass; fc can be a number or a function of progress 0..1."""
    y = 0.0
    out = []
    n = len(x)
    for i, v in enumerate(x):
        c = fc(i / n) if callable(fc) else fc
        a = math.exp(-TAU * c / sr)
        y = (1 - a) * v + a * y
        out.append(y)
    return out


def highpass(x, fc, sr=SR):
    lp = lowpass(x, fc, sr)
    return [a - b for a, b in zip(x, lp)]


def svf(x, fc, q=0.7, mode='bp', sr=SR):
    """Chamberlin state-variable filter, fc number or function of progress."""
    low = band = 0.0
    out = []
    n = len(x)
    damp = 1.0 / q
    for i, v in enumerate(x):
        c = fc(i / n) if callable(fc) else fc
        f_ = 2 * math.sin(math.pi * min(c, sr * 0.2) / sr)
        high = v - low - damp * band
        band += f_ * high
        low += f_ * band
        out.append(band if mode == 'bp' else low if mode == 'lp' else high)
    return out


def shape(x, fn):
    n = len(x)
    return [v * fn(i / n) for i, v in enumerate(x)]


def mix_into(dst, src, at_sec=0.0, vol=1.0, sr=SR, wrap=False):
    start = n_of(at_sec, sr)
    L = len(dst)
    for i, v in enumerate(src):
        j = start + i
        if j >= L:
            if not wrap:
                break
            j %= L
        dst[j] += v * vol
    return dst


def fade(x, fin=0.003, fout=0.01, sr=SR):
    n = len(x)
    a, b = n_of(fin, sr), n_of(fout, sr)
    x = list(x)
    for i in range(min(a, n)):
        x[i] *= i / a
    for i in range(min(b, n)):
        x[n - 1 - i] *= i / b
    return x


def normalise(x, peak_db):
    p = max(1e-9, max(abs(v) for v in x))
    g = 10 ** (peak_db / 20.0) / p
    return [v * g for v in x]


def remove_dc(x):
    m = sum(x) / len(x)
    return [v - m for v in x]


def write(name, x, sr=SR, peak_db=-3.0, fades=True, dc=True):
    if dc:
        x = remove_dc(x)
    if fades:
        x = fade(x, sr=sr)
    x = normalise(x, peak_db)
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name + '.wav')
    with wave.open(path, 'wb') as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(sr)
        w.writeframes(b''.join(struct.pack('<h', max(-32767, min(32767, int(round(v * 32767))))) for v in x))
    print(f'{name}.wav  {len(x) / sr:.2f}s  {os.path.getsize(path) // 1024} KB')


def loop_crossfade(x, xf):
    """Turn x (longer than wanted by xf samples) into a seamless loop of len(x)-xf."""
    n = len(x) - xf
    out = x[:n]
    for i in range(xf):
        t = i / xf
        out[i] = x[i] * math.sin(t * math.pi / 2) + x[n + i] * math.cos(t * math.pi / 2)
    return out


# --------------------------------------------------------------------------
# effects
# --------------------------------------------------------------------------
def sfx_click():
    x = tone(1400, 0.07, 'sine', 1.0, 0.001, 0.018, glide_to=700)
    tick = shape(lowpass(noise(0.07), 5000), lambda t: math.exp(-t * 40))
    mix_into(x, tick, 0, 0.25)
    body = tone(420, 0.07, 'sine', 0.5, 0.001, 0.02, glide_to=300)
    mix_into(x, body)
    write('click', x, peak_db=-4)


def sfx_select():
    x = silence(0.16)
    mix_into(x, tone(880, 0.08, 'square', 0.5, 0.002, 0.04, glide_to=1320, harmonics=4))
    mix_into(x, tone(1760, 0.12, 'sine', 0.6, 0.002, 0.05), 0.045)
    mix_into(x, tone(2640, 0.1, 'sine', 0.25, 0.002, 0.03), 0.05)
    write('select', lowpass(x, 9000))


def sfx_purchase():
    x = silence(1.0)
    # register "ka-ching": a short mechanical clack then bright bells
    clack = shape(svf(noise(0.06), 2500, 2.0), lambda t: math.exp(-t * 12))
    mix_into(x, clack, 0, 0.6)
    mix_into(x, tone(180, 0.08, 'sine', 0.5, 0.001, 0.03), 0)
    for i, nt in enumerate(('E6', 'G#6', 'B6', 'E7')):
        mix_into(x, bell(note_hz(nt), 0.7, 0.55, ratio=3.01, index=1.2, decay=0.25), 0.06 + i * 0.06)
    for k in range(6):
        mix_into(x, tone(rnd.uniform(3000, 5200), 0.12, 'sine', 0.15, 0.002, 0.03), 0.3 + k * 0.07)
    write('purchase', x)


def sfx_task():
    x = silence(0.7)
    mix_into(x, bell(note_hz('E5'), 0.5, 0.7, ratio=2.0, index=1.0, decay=0.22), 0)
    mix_into(x, tone(note_hz('E5'), 0.3, 'tri', 0.3, 0.004, 0.12), 0)
    mix_into(x, bell(note_hz('B5'), 0.6, 0.8, ratio=2.0, index=1.0, decay=0.3), 0.12)
    mix_into(x, tone(note_hz('B5'), 0.45, 'tri', 0.35, 0.004, 0.18), 0.12)
    mix_into(x, tone(note_hz('E6'), 0.4, 'sine', 0.2, 0.004, 0.15), 0.16)
    write('task', x)


def sfx_final():
    x = silence(1.7)
    seq = [('C5', 0.0), ('E5', 0.11), ('G5', 0.22), ('C6', 0.33)]
    for nt, t in seq:
        mix_into(x, tone(note_hz(nt), 0.3, 'pulse', 0.35, 0.004, 0.12, harmonics=10, duty=0.25), t)
        mix_into(x, bell(note_hz(nt), 0.4, 0.3, ratio=2.0, index=0.8, decay=0.18), t)
    # held major chord
    for nt in ('C5', 'E5', 'G5', 'C6'):
        v = tone(note_hz(nt), 1.2, 'tri', 0.28, 0.01, 0.6, harmonics=6)
        mix_into(x, v, 0.46)
    mix_into(x, tone(note_hz('C6'), 1.2, 'pulse', 0.22, 0.01, 0.5, harmonics=8, duty=0.3), 0.46)
    mix_into(x, tone(note_hz('C3'), 1.1, 'tri', 0.5, 0.01, 0.5), 0.46)
    # drum hit
    mix_into(x, tone(140, 0.25, 'sine', 0.8, 0.001, 0.08, glide_to=50), 0.46)
    mix_into(x, shape(highpass(noise(0.2), 3000), lambda t: math.exp(-t * 8)), 0.46, 0.25)
    # sparkles
    for k in range(14):
        f_ = rnd.choice([note_hz('C7'), note_hz('E7'), note_hz('G7'), note_hz('C8') * 0.99])
        mix_into(x, bell(f_, 0.25, 0.18, ratio=2.0, index=0.5, decay=0.08), 0.5 + k * 0.065 + rnd.uniform(0, 0.02))
    write('final', lowpass(x, 12000))


def sfx_coin():
    step = 0.125
    x = silence(step * 8)
    for k in range(8):
        f_ = 1900 if k % 2 == 0 else 2250
        ping = [0.0] * n_of(0.11)
        mix_into(ping, tone(f_, 0.11, 'sine', 0.7, 0.001, 0.03))
        mix_into(ping, tone(f_ * 1.5, 0.11, 'sine', 0.35, 0.001, 0.02))
        mix_into(ping, tone(f_ * 2.76, 0.06, 'sine', 0.12, 0.001, 0.01))
        mix_into(x, fade(ping, 0.001, 0.01), k * step, wrap=True)
    write('coin', x, fades=False)


def sfx_glue():
    sec = 0.5
    n = noise(sec)
    squish = svf(n, lambda t: 400 + 1400 * math.sin(math.pi * t) ** 1.5, q=6.0)
    squish = shape(squish, lambda t: math.sin(math.pi * min(1, t * 1.2)) ** 0.8 if t < 0.83 else 0.0)
    x = [v * 0.5 for v in squish]
    # wobbly bloop (gooey)
    blo = []
    ph = 0.0
    N = n_of(sec)
    for i in range(N):
        t = i / N
        f_ = 170 + 220 * t + 30 * math.sin(TAU * 14 * t * sec)
        ph += TAU * f_ / SR
        e = math.sin(math.pi * min(1.0, t * 1.15)) if t < 0.87 else 0.0
        blo.append(math.sin(ph + 0.6 * math.sin(2 * ph)) * e * 0.6)
    mix_into(x, blo)
    mix_into(x, tone(520, 0.08, 'sine', 0.35, 0.002, 0.03, glide_to=260), 0.40)
    write('glue', lowpass(x, 5000))


def sfx_spray():
    sec = 0.6
    n = noise(sec)
    hiss = svf(n, lambda t: 4200 + 1200 * t, q=1.2)
    hiss = lowpass([a + 0.15 * b for a, b in zip(hiss, highpass(n, 6000))], 11000)
    env = lambda t: min(1.0, t / 0.04) * (1 - t) ** 1.6
    x = shape(hiss, env)
    # little squeeze "pff" at the start
    mix_into(x, shape(svf(noise(0.08), 900, 2.0), lambda t: math.exp(-t * 6)), 0, 0.5)
    write('spray', x)


def sfx_brush():
    sec = 0.4
    n = noise(sec)
    sw = svf(n, lambda t: 900 + 2600 * math.sin(math.pi * t), q=1.4)
    x = shape(sw, lambda t: math.sin(math.pi * t) ** 2)
    x = lowpass(x, 6000)
    write('brush', x, peak_db=-4)


def sfx_dryer():
    sec, xf = 1.0, n_of(0.2)
    n = n_of(sec)
    base = [rnd.uniform(-1, 1) for _ in range(n + xf)]
    air = svf(base, 1400, q=0.6, mode='lp')
    air = [a + 0.35 * b for a, b in zip(air, svf(base, 3500, q=1.0))]
    air = loop_crossfade(air, xf)          # noise part: crossfaded seam
    x = []
    for i in range(n):                     # tonal part: whole cycles in 1 s, so it loops by itself
        t = i / SR
        hum = (0.35 * math.sin(TAU * 120 * t) + 0.2 * math.sin(TAU * 240 * t + 0.4) +
               0.12 * math.sin(TAU * 360 * t + 1.1) + 0.06 * math.sin(TAU * 600 * t))
        am = 1 + 0.08 * math.sin(TAU * 6 * t)
        x.append((air[i] * 0.9 + hum * 0.45) * am)
    write('dryer', x, peak_db=-4, fades=False)


def sfx_back():
    x = tone(900, 0.14, 'sine', 1.0, 0.002, 0.05, glide_to=420)
    mix_into(x, tone(450, 0.14, 'tri', 0.35, 0.002, 0.05, glide_to=220))
    write('back', x, peak_db=-4)


def sfx_error():
    x = silence(0.45)
    for nt, t, L in (('E4', 0.0, 0.16), ('C4', 0.15, 0.28)):
        mix_into(x, tone(note_hz(nt), L, 'tri', 0.8, 0.005, 0.12, harmonics=5), t)
        mix_into(x, tone(note_hz(nt) * 2, L, 'square', 0.12, 0.005, 0.08, harmonics=3), t)
    write('error', lowpass(x, 4000))


def sfx_whoosh():
    sec = 0.45
    n = noise(sec)
    w = svf(n, lambda t: 500 + 3500 * math.sin(math.pi * t) ** 2, q=2.2)
    x = shape(w, lambda t: math.sin(math.pi * t) ** 1.5)
    write('whoosh', x)


def main():
    for fn in (sfx_click, sfx_select, sfx_purchase, sfx_task, sfx_final, sfx_coin, sfx_glue, sfx_spray, sfx_brush,
               sfx_dryer, sfx_back, sfx_error, sfx_whoosh):
        fn()
    play_sounds.make_play(sys.modules[__name__])
    feel_sounds.make_feel(sys.modules[__name__])
    music.make_music(OUT)


if __name__ == '__main__':
    main()
