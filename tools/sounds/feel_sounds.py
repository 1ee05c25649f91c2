"""The tools' rub loops and the small moments (pop, flourish), made with the helpers of make_sounds.py.

Rub loops are 2 s of texture, crossfaded over 0.3 s so the end runs into the start without a step; the game
fades them in and out with the pointer's speed, so they carry no fades of their own.
"""
import math
import random

LOOP_SEC = 2.0
XFADE_SEC = 0.3


def make_feel(m):
    rnd = random.Random(4242)
    SR, TAU = m.SR, m.TAU
    n_of, svf, lowpass, highpass, mix_into, shape, tone, bell = m.n_of, m.svf, m.lowpass, m.highpass, m.mix_into, m.shape, m.tone, m.bell

    total = LOOP_SEC + XFADE_SEC
    N = n_of(total)

    def noise_(n):
        return [rnd.uniform(-1, 1) for _ in range(n)]

    def slow_lfo(rate, depth, phase=0.0):
        # whole cycles over the loop, so the modulation itself joins at the seam
        cycles = max(1, round(rate * LOOP_SEC))
        return lambda t: 1 + depth * math.sin(TAU * cycles * (t * total / LOOP_SEC) + phase)

    def grains(x, count, make, at_range=(0.0, total)):
        for _ in range(count):
            mix_into(x, make(), rnd.uniform(*at_range), wrap=False)
        return x

    def finish(name, x, rms_db=-19.0, peak_cap_db=-4.0):
        """Crossfades the seam, then levels the loop by its loudness (RMS), not its peak, so every tool sounds
        about as loud as the others; a spiky texture stops at the peak cap instead."""
        x = m.loop_crossfade(x, n_of(XFADE_SEC))
        x = m.remove_dc(x)
        rms = math.sqrt(sum(v * v for v in x) / len(x))
        peak = max(abs(v) for v in x)
        peak_after = min(peak * 10 ** (rms_db / 20.0) / rms, 10 ** (peak_cap_db / 20.0))
        m.write(name, x, peak_db=20 * math.log10(peak_after), fades=False, dc=False)

    # glue: a wet squish — resonant low band sweeping slowly, with little bubbles popping through it
    base = noise_(N)
    lfo = slow_lfo(1.5, 0.45)
    wet = svf(base, lambda t: 650 * lfo(t), q=5.0)
    body = svf(base, 260, q=1.2, mode='lp')
    x = [0.55 * a + 0.5 * b for a, b in zip(wet, body)]

    def bubble():
        f0 = rnd.uniform(300, 900)
        dur = rnd.uniform(0.025, 0.06)
        return tone(f0, dur, 'sine', rnd.uniform(0.25, 0.6), 0.002, dur * 0.4, glide_to=f0 * rnd.uniform(1.6, 2.4))
    grains(x, 46, bubble)
    finish('rub_glue', lowpass(x, 4500))

    # spray: a steady hiss with the flutter of a nozzle
    base = noise_(N)
    hiss = svf(base, 5200, q=0.9)
    air = highpass(base, 8000)
    flutter = slow_lfo(9.0, 0.12)
    x = [(0.8 * a + 0.25 * b) * flutter(i / N) for i, (a, b) in enumerate(zip(hiss, air))]
    finish('rub_spray', lowpass(x, 12000))

    # a paint's own spray, coloured: a darker, smoother gloss; a pearl with a shimmer; a gradient that breathes
    base = noise_(N)
    gl = svf(base, lambda t: 2200 * slow_lfo(0.5, 0.25)(t), q=1.6)
    finish('rub_gloss', lowpass([v * 0.9 for v in gl], 7000))

    base = noise_(N)
    x = [0.7 * v for v in svf(base, 3800, q=1.1)]
    for k, f in enumerate((2637.0, 3136.0, 3951.0, 5274.0)):
        shimmer = slow_lfo(1.0 + k * 0.5, 0.8, phase=k)
        mix_into(x, [0.05 * math.sin(TAU * f * i / SR) * shimmer(i / N) for i in range(N)])
    finish('rub_pearl', lowpass(x, 11000))

    base = noise_(N)
    breath = slow_lfo(1.0, 0.5)
    finish('rub_gradient', lowpass(svf(base, lambda t: 3000 * breath(t), q=1.0), 10000))

    # brush: bristles — dense tiny scratches on a soft swish
    base = noise_(N)
    x = [0.35 * v for v in svf(base, 1400, q=0.8)]

    def bristle(dur=(0.002, 0.007), gain=(0.2, 0.9), band=(2500, 6000), q=3.0):
        def one():
            n = n_of(rnd.uniform(*dur))
            g = rnd.uniform(*gain)
            return [g * v * math.sin(math.pi * i / n) for i, v in enumerate(svf(noise_(n), rnd.uniform(*band), q=q))]
        return one
    grains(x, 900, bristle())
    finish('rub_brush', lowpass(x, 9000))

    # the studio brush: a finer, softer brush on a smooth case
    base = noise_(N)
    x = [0.3 * v for v in svf(base, 900, q=0.7)]
    grains(x, 700, bristle(dur=(0.003, 0.01), gain=(0.1, 0.5), band=(1500, 3500), q=2.0))
    finish('rub_studio_brush', lowpass(x, 6000))

    # glitter: a sprinkle of tiny bells over a faint hiss
    x = [0.12 * v for v in highpass(noise_(N), 6000)]

    def ping():
        return bell(rnd.uniform(3500, 8500), 0.09, rnd.uniform(0.15, 0.45), ratio=2.4, index=0.6, decay=0.025)
    grains(x, 140, ping)
    finish('rub_glitter', x)

    # pattern: soft stamps, a dotted texture
    x = [0.1 * v for v in svf(noise_(N), 1200, q=0.8)]

    def stamp():
        return shape(svf(noise_(n_of(0.03)), rnd.uniform(700, 1400), q=2.5), lambda t: math.exp(-t * 9) * rnd.uniform(0.4, 0.8))
    for k in range(int(total / 0.09)):
        mix_into(x, stamp(), k * 0.09 + rnd.uniform(-0.01, 0.01) + 0.01)
    finish('rub_pattern', lowpass(x, 7000))

    # dryer: the rush of air as the nozzle sweeps (the fan's hum is its press sound)
    base = noise_(N)
    rush = svf(base, lambda t: 900 * slow_lfo(1.0, 0.3)(t), q=0.7, mode='lp')
    x = [0.9 * a + 0.3 * b for a, b in zip(rush, svf(base, 2400, q=0.9))]
    finish('rub_air', x)

    # a sticker pressed on: a soft, round pop
    x = tone(520, 0.12, 'sine', 1.0, 0.001, 0.035, glide_to=180)
    mix_into(x, shape(lowpass(noise_(n_of(0.03)), 2500), lambda t: math.exp(-t * 12)), 0, 0.25)
    mix_into(x, tone(1300, 0.05, 'sine', 0.2, 0.001, 0.012, glide_to=900))
    m.write('pop', x, peak_db=-5)

    # a finished case: a harp-like flourish climbing two octaves
    x = m.silence(1.6)
    scale = ('C5', 'D5', 'E5', 'G5', 'A5', 'C6', 'D6', 'E6', 'G6', 'A6', 'C7')
    for k, nt in enumerate(scale):
        t = k * 0.045
        mix_into(x, m.tone(m.note_hz(nt), 0.9, 'tri', 0.35, 0.002, 0.35, harmonics=5), t)
        mix_into(x, bell(m.note_hz(nt) * 2, 0.5, 0.12, ratio=2.0, index=0.4, decay=0.15), t)
    for nt in ('C6', 'E6', 'G6'):
        mix_into(x, m.tone(m.note_hz(nt), 1.1, 'sine', 0.22, 0.02, 0.5), 0.5)
    m.write('flourish', lowpass(x, 11000), peak_db=-5)
