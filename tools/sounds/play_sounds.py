"""Sounds of the Case Rush play scene, made with the helpers of make_sounds.py (called from its main())."""
import math
import random


def make_play(m):
    rnd = random.Random(77)
    tone, bell, noise, silence, mix_into, write = m.tone, m.bell, m.noise, m.silence, m.mix_into, m.write
    note_hz, shape, lowpass, highpass, svf, fade = m.note_hz, m.shape, m.lowpass, m.highpass, m.svf, m.fade

    # a gem picked up: two bright bells a fifth apart with a sparkle
    x = silence(0.5)
    mix_into(x, bell(note_hz('E6'), 0.3, 0.7, ratio=2.0, index=0.9, decay=0.12), 0)
    mix_into(x, bell(note_hz('B6'), 0.35, 0.8, ratio=2.0, index=0.9, decay=0.16), 0.06)
    for k in range(4):
        mix_into(x, tone(rnd.uniform(4000, 6000), 0.08, 'sine', 0.12, 0.002, 0.02), 0.1 + k * 0.05)
    write('gem', x)

    # a robot zapped: buzzing downward sweep and a crackle
    x = silence(0.45)
    mix_into(x, tone(1800, 0.3, 'square', 0.45, 0.001, 0.12, glide_to=220, harmonics=7))
    crackle = shape(svf(noise(0.3), 3000, 3.0), lambda t: math.exp(-t * 6) * (0.5 + 0.5 * math.sin(t * 180)))
    mix_into(x, crackle, 0.02, 0.5)
    mix_into(x, tone(90, 0.2, 'sine', 0.6, 0.001, 0.08, glide_to=50), 0)
    write('zap', lowpass(x, 9000))

    # caught: a soft bonk and a wobbly fall
    x = silence(0.6)
    mix_into(x, tone(300, 0.2, 'sine', 0.9, 0.001, 0.07, glide_to=120))
    mix_into(x, shape(lowpass(noise(0.1), 1500), lambda t: math.exp(-t * 30)), 0, 0.5)
    wob = tone(700, 0.4, 'tri', 0.4, 0.005, 0.25, glide_to=250, harmonics=5)
    mix_into(x, shape(wob, lambda t: 0.6 + 0.4 * math.sin(t * 60)), 0.12)
    write('crash', x)

    # countdown tick
    x = tone(2000, 0.05, 'sine', 0.8, 0.001, 0.012)
    mix_into(x, tone(1000, 0.04, 'sine', 0.3, 0.001, 0.01))
    write('tick', x, peak_db=-8)

    # level won: a short rising fanfare
    x = silence(1.2)
    for i, nt in enumerate(('G4', 'C5', 'E5', 'G5')):
        mix_into(x, tone(note_hz(nt), 0.22, 'pulse', 0.35, 0.004, 0.1, harmonics=9, duty=0.3), i * 0.09)
    for nt in ('C5', 'E5', 'G5', 'C6'):
        mix_into(x, tone(note_hz(nt), 0.8, 'tri', 0.25, 0.01, 0.45, harmonics=6), 0.36)
    mix_into(x, tone(note_hz('C6'), 0.8, 'pulse', 0.2, 0.01, 0.4, harmonics=8, duty=0.3), 0.36)
    for k in range(8):
        mix_into(x, bell(rnd.choice((note_hz('C7'), note_hz('E7'), note_hz('G7'))), 0.2, 0.15, ratio=2.0, index=0.5, decay=0.07),
                 0.4 + k * 0.07)
    write('win', lowpass(x, 12000))

    # level lost: three falling notes, the last one bent
    x = silence(1.3)
    for i, nt in enumerate(('G4', 'F#4', 'F4')):
        mix_into(x, tone(note_hz(nt), 0.3, 'tri', 0.6, 0.01, 0.18, harmonics=6), i * 0.28)
    mix_into(x, tone(note_hz('E4'), 0.6, 'tri', 0.7, 0.01, 0.4, glide_to=note_hz('D4'), harmonics=6), 0.84)
    write('lose', lowpass(x, 5000))
