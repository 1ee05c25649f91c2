"""The menu and play music: stereo, 44.1 kHz, over a minute each, with an intro, an A and a B section
and a varied return of A. Rendered circularly (tails wrap round to the start) so the loop has no seam,
then encoded to Ogg Vorbis with sox; the WAV is only a step on the way.
"""
import math
import os
import random
import subprocess

SR = 44100
TAU = 2 * math.pi
TABLE = 4096


def _table(kind):
    t = [0.0] * TABLE
    for i in range(TABLE):
        ph = TAU * i / TABLE
        if kind == 'sine':
            s = math.sin(ph)
        elif kind == 'tri':
            s = sum(((-1) ** k) * math.sin((2 * k + 1) * ph) / (2 * k + 1) ** 2 for k in range(7)) * 8 / math.pi ** 2
        elif kind == 'pulse':
            s = sum(math.sin(math.pi * h * 0.3) * math.cos(h * ph) / h for h in range(1, 10)) * 1.1
        elif kind == 'square':
            s = sum(math.sin(h * ph) / h for h in range(1, 9, 2)) * 4 / math.pi * 0.8
        elif kind == 'organ':
            s = 0.6 * math.sin(ph) + 0.3 * math.sin(2 * ph) + 0.15 * math.sin(3 * ph) + 0.08 * math.sin(4 * ph)
        else:
            raise ValueError(kind)
        t[i] = s
    return t


TABLES = {k: _table(k) for k in ('sine', 'tri', 'pulse', 'square', 'organ')}
NAMES = {'C': 0, 'D': 2, 'E': 4, 'F': 5, 'G': 7, 'A': 9, 'B': 11}


def hz(name):
    base, i = NAMES[name[0]], 1
    if name[1:2] == '#':
        base, i = base + 1, 2
    elif name[1:2] == 'b':
        base, i = base - 1, 2
    return 440.0 * 2 ** ((12 * (int(name[i:]) + 1) + base - 69) / 12.0)


class Track:
    def __init__(self, seconds, seed):
        self.n = int(round(seconds * SR))
        self.left = [0.0] * self.n
        self.right = [0.0] * self.n
        self.rnd = random.Random(seed)
        self._cache = {}

    def put(self, sig, at, vol, pan=0.0):
        """Mixes a mono signal in at `at` seconds, equal-power panned (−1 left … 1 right), wrapping at the end."""
        gl = vol * math.cos((pan + 1) * math.pi / 4)
        gr = vol * math.sin((pan + 1) * math.pi / 4)
        L, R, n = self.left, self.right, self.n
        j = int(round(at * SR)) % n
        for v in sig:
            L[j] += v * gl
            R[j] += v * gr
            j += 1
            if j == n:
                j = 0

    def note(self, freq, dur, kind='tri', attack=0.005, decay=0.3, release=0.03, vibrato=0.0):
        table = TABLES[kind]
        n = int((dur + release) * SR)
        a, r, held = max(1, int(attack * SR)), max(1, int(release * SR)), int(dur * SR)
        k = math.exp(-1.0 / (decay * SR))
        out = [0.0] * n
        ph, inc, e = 0.0, freq * TABLE / SR, 1.0
        for i in range(n):
            if vibrato:
                ph += inc * (1 + vibrato * math.sin(TAU * 5.2 * i / SR))
            else:
                ph += inc
            e *= k
            g = e * (i / a if i < a else 1.0)
            if i > held:
                g *= max(0.0, 1 - (i - held) / r)
            out[i] = table[int(ph) & (TABLE - 1)] * g
        return out

    def noise_hit(self, key, sec, fc, q, decay):
        if key not in self._cache:
            rnd = self.rnd
            n = int(sec * SR)
            low = band = 0.0
            f_ = 2 * math.sin(math.pi * fc / SR)
            damp = 1.0 / q
            out = []
            for i in range(n):
                high = rnd.uniform(-1, 1) - low - damp * band
                band += f_ * high
                low += f_ * band
                out.append((high if fc > 5000 else band) * math.exp(-i / (decay * SR)))
            self._cache[key] = out
        return self._cache[key]

    def kick(self):
        if 'kick' not in self._cache:
            n = int(0.22 * SR)
            ph, out = 0.0, []
            for i in range(n):
                t = i / SR
                ph += TAU * (48 + 90 * math.exp(-t / 0.03)) / SR
                out.append(math.sin(ph) * math.exp(-t / 0.07) * min(1.0, i / 30))
            self._cache['kick'] = out
        return self._cache['kick']

    def write(self, path_ogg, peak_db):
        mean_l = sum(self.left) / self.n
        mean_r = sum(self.right) / self.n
        peak = max(max(abs(v - mean_l) for v in self.left), max(abs(v - mean_r) for v in self.right))
        g = 10 ** (peak_db / 20.0) / peak
        import struct
        import wave
        wav = path_ogg[:-4] + '.render.wav'
        frames = bytearray()
        for a, b in zip(self.left, self.right):
            frames += struct.pack('<hh', int(round((a - mean_l) * g * 32767)), int(round((b - mean_r) * g * 32767)))
        with wave.open(wav, 'wb') as w:
            w.setnchannels(2)
            w.setsampwidth(2)
            w.setframerate(SR)
            w.writeframes(bytes(frames))
        # Vorbis quality 3 (~110 kbit/s): a minute of stereo in about a megabyte instead of ten.
        subprocess.run(['sox', wav, '-C', '3', path_ogg], check=True)
        os.remove(wav)
        print(f'{os.path.basename(path_ogg)}  {self.n / SR:.1f}s  {os.path.getsize(path_ogg) // 1024} KB')


def _melody(track, line, t0, e8, kind, vol, pan, octave=1.0, vibrato=0.004):
    t = t0
    for tok in line.split():
        nt, ln = tok.split(':')
        dur = int(ln) * e8
        if nt != 'r':
            track.put(track.note(hz(nt) * octave, dur * 0.92, kind, 0.008, dur * 0.8 + 0.1, 0.05, vibrato), t, vol, pan)
        t += dur


def _bar_backing(track, t0, beat, chord, density, drums):
    root, triad = chord
    e8 = beat / 2
    rf = hz(root)
    # bass: root on the beats, octave bounce on the offbeats when the section is busy
    for k in range(8 if density > 1 else 4):
        step = e8 if density > 1 else beat
        f = rf * (2 if density > 1 and k % 2 else 1)
        track.put(track.note(f, step * 0.85, 'tri', 0.004, step * 0.7, 0.02), t0 + k * step, 0.42, 0.0)
    # pad: the chord held the whole bar, its two sides a hair apart for width
    for nt in triad.split():
        f = hz(nt)
        track.put(track.note(f, 4 * beat, 'organ', 0.25, 4.0, 0.3), t0, 0.05, -0.6)
        track.put(track.note(f * 1.003, 4 * beat, 'organ', 0.25, 4.0, 0.3), t0, 0.05, 0.6)
    if density > 0:
        tri = [hz(n) * 2 for n in triad.split()]
        pattern = (0, 1, 2, 1, 0, 2, 1, 2)
        for k in range(8 * density):
            step = beat / (2 * density)
            track.put(track.note(tri[pattern[k % 8]], step * 0.8, 'square', 0.002, 0.06, 0.01), t0 + k * step, 0.05, 0.45)
    if drums:
        for k in range(4):
            tb = t0 + k * beat
            if k in (0, 2) or (drums > 1 and k == 3 and density > 1):
                track.put(track.kick(), tb if k != 3 else tb + e8, 0.6, 0.0)
            if k in (1, 3):
                track.put(track.noise_hit('snare', 0.16, 2200, 0.8, 0.05), tb, 0.26, 0.05)
            for h in (0, 1):
                track.put(track.noise_hit('hat', 0.04, 7000, 0.7, 0.012), tb + h * e8, 0.05 if h == 0 else 0.09, 0.35)


def _sparkle(track, t, rnd, notes):
    f = hz(rnd.choice(notes)) * 4
    track.put(track.note(f, 0.05, 'sine', 0.002, 0.08, 0.02), t, 0.05, rnd.uniform(-0.7, 0.7))


def render(out_dir, name, bpm, sections, chords, melodies, seed, peak_db=-7.0):
    beat = 60.0 / bpm
    bars = sum(len(s[1]) for s in sections)
    track = Track(bars * 4 * beat, seed)
    t0 = 0.0
    for section, bar_chords in sections:
        density, drums, lead = {'intro': (0, 0, None), 'A': (1, 1, 'A'), 'B': (2, 2, 'B'),
                                'A2': (2, 2, 'A2'), 'outro': (1, 1, None)}[section]
        for b, c in enumerate(bar_chords):
            _bar_backing(track, t0 + b * 4 * beat, beat, chords[c], density, drums)
        if lead:
            lines = melodies[lead]
            for b in range(len(bar_chords)):
                line = lines[b % len(lines)]
                at = t0 + b * 4 * beat
                if lead == 'A2':
                    # the return: the tune an octave up on a bell-like voice, doubled softly below
                    _melody(track, line, at, beat / 2, 'pulse', 0.16, -0.25, vibrato=0.005)
                    _melody(track, line, at, beat / 2, 'sine', 0.12, 0.3, octave=2.0, vibrato=0.0)
                else:
                    _melody(track, line, at, beat / 2, 'pulse' if lead == 'A' else 'tri', 0.2, -0.2)
        if section in ('intro', 'B', 'outro'):
            for k in range(len(bar_chords) * 4):
                _sparkle(track, t0 + k * beat + beat / 2, track.rnd, ('C5', 'E5', 'G5', 'A5'))
        t0 += len(bar_chords) * 4 * beat
    track.write(os.path.join(out_dir, name + '.ogg'), peak_db)


def make_music(out_dir):
    # menu: warm and unhurried, C major
    menu_chords = {0: ('C3', 'C4 E4 G4'), 1: ('G2', 'G3 B3 D4'), 2: ('A2', 'A3 C4 E4'), 3: ('F2', 'F3 A3 C4'),
                   4: ('D3', 'D4 F4 A4'), 5: ('E3', 'E4 G4 B4')}
    menu_mel = {
        'A': ['E5:2 G5:2 C6:2 G5:2', 'D5:2 G5:2 B5:1 A5:1 G5:2', 'C6:2 B5:1 A5:1 E5:2 A5:2', 'F5:1 G5:1 A5:2 G5:2 F5:1 E5:1'],
        'B': ['A5:3 G5:1 F5:2 A5:2', 'G5:2 E5:2 C5:2 E5:2', 'F5:2 A5:2 D6:3 C6:1', 'B5:2 G5:2 E5:2 G#5:2'],
        'A2': ['E5:1 F5:1 G5:2 C6:2 D6:1 C6:1', 'D5:1 E5:1 G5:2 B5:2 A5:1 G5:1', 'C6:2 B5:1 A5:1 E5:1 G5:1 A5:2', 'F5:1 G5:1 A5:2 G5:2 E5:1 D5:1'],
    }
    render(out_dir, 'music_menu', 100,
           [('intro', [0, 3, 0, 1]), ('A', [0, 1, 2, 3, 0, 1, 2, 3]), ('B', [2, 3, 4, 5, 2, 3, 4, 1]),
            ('A2', [0, 1, 2, 3, 0, 1, 3, 1])],
           menu_chords, menu_mel, seed=11)
    # play: brighter and quicker, A minor to C
    play_chords = {0: ('A2', 'A3 C4 E4'), 1: ('F2', 'F3 A3 C4'), 2: ('C3', 'C4 E4 G4'), 3: ('G2', 'G3 B3 D4'),
                   4: ('D3', 'D4 F4 A4'), 5: ('E2', 'E3 G#3 B3')}
    play_mel = {
        'A': ['A5:1 C6:1 E6:2 D6:1 C6:1 A5:2', 'F5:1 A5:1 C6:2 A5:2 G5:2', 'E5:1 G5:1 C6:2 E6:2 D6:2', 'B5:2 G5:1 A5:1 B5:2 D6:2'],
        'B': ['D6:2 C6:1 A5:1 F5:2 A5:2', 'E6:2 D6:1 B5:1 G#5:2 B5:2', 'C6:1 D6:1 E6:2 A5:2 C6:2', 'B5:1 A5:1 G#5:2 E5:2 r:2'],
        'A2': ['A5:1 B5:1 C6:1 E6:1 D6:1 C6:1 A5:2', 'F5:1 A5:1 C6:1 F6:1 E6:2 C6:2', 'E5:1 G5:1 C6:1 E6:1 G6:2 E6:2', 'D6:1 C6:1 B5:2 G5:1 B5:1 D6:2'],
    }
    render(out_dir, 'music_play', 124,
           [('intro', [0, 1, 2, 3]), ('A', [0, 1, 2, 3, 0, 1, 2, 3]), ('B', [4, 5, 0, 5, 4, 5, 1, 5]),
            ('A2', [0, 1, 2, 3, 0, 1, 2, 3]), ('outro', [0, 1, 2, 3])],
           play_chords, play_mel, seed=12)
