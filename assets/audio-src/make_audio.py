"""Synthesises the game's sound clips: 16-bit, 44.1 kHz, mono WAV, each
normalised to a peak of -3 dBFS. Pure standard library, deterministic."""
import math
import os
import random
import struct
import wave

RATE = 44100
PEAK = 10 ** (-3 / 20)
OUT = os.path.join(os.path.dirname(os.path.dirname(os.path.abspath(__file__))), "audio")


def silence(sec):
    return [0.0] * int(sec * RATE)


def mix(dst, src, at):
    start = int(at * RATE)
    need = start + len(src)
    if need > len(dst):
        dst.extend([0.0] * (need - len(dst)))
    for i, v in enumerate(src):
        dst[start + i] += v


def tone(freq, dur, attack=0.005, decay=6.0, partials=((1, 1.0),), vib=0.0):
    n = int(dur * RATE)
    out = []
    for i in range(n):
        t = i / RATE
        env = min(1.0, t / attack) * math.exp(-decay * t)
        # a short fade at the very end so no clip ends on a step
        env *= min(1.0, (n - i) / (0.004 * RATE))
        f = freq * (1 + vib * math.sin(2 * math.pi * 5.5 * t))
        out.append(env * sum(a * math.sin(2 * math.pi * f * k * t) for k, a in partials))
    return out


BELL = ((1, 1.0), (2.0, 0.35), (3.0, 0.12), (4.2, 0.06))
SOFT = ((1, 1.0), (2, 0.18), (3, 0.05))


def knock():
    n = int(0.12 * RATE)
    rnd = random.Random(7)
    out = []
    lp = 0.0
    for i in range(n):
        t = i / RATE
        lp += 0.18 * (rnd.uniform(-1, 1) - lp)
        body = math.sin(2 * math.pi * (190 - 500 * t) * t) * math.exp(-38 * t)
        out.append(body + 0.5 * lp * math.exp(-70 * t))
    return out


def click():
    n = int(0.05 * RATE)
    return [math.sin(2 * math.pi * 1800 * (i / RATE)) * math.exp(-120 * i / RATE)
            + 0.4 * math.sin(2 * math.pi * 900 * (i / RATE)) * math.exp(-80 * i / RATE) for i in range(n)]


def coin_tick():
    buf = tone(1975.5, 0.09, attack=0.001, decay=40, partials=BELL)
    mix(buf, tone(2637.0, 0.08, attack=0.001, decay=45, partials=BELL), 0.025)
    return buf


def coin_cascade():
    buf = silence(1.1)
    rnd = random.Random(11)
    notes = (1568.0, 1760.0, 1975.5, 2093.0, 2349.3, 2637.0)
    for k in range(14):
        at = k * 0.065 + rnd.uniform(0, 0.015)
        f = notes[rnd.randrange(len(notes))]
        mix(buf, [v * (1 - k / 20) for v in tone(f, 0.25, attack=0.001, decay=16, partials=BELL)], at)
    return buf


def arpeggio(freqs, gap, last_len, partials=BELL, decay=5.0, total=None):
    buf = silence(total or gap * len(freqs) + last_len)
    for i, f in enumerate(freqs):
        length = last_len if i == len(freqs) - 1 else gap * 2.2
        mix(buf, tone(f, length, attack=0.004, decay=decay if i == len(freqs) - 1 else 9, partials=partials), i * gap)
    return buf


def completed():
    # C5 E5 G5 then a held C6 chord
    buf = arpeggio((523.25, 659.25, 783.99), 0.14, 0.3, decay=7)
    chord = silence(0.8)
    for f in (1046.5, 783.99, 659.25):
        mix(chord, tone(f, 0.8, attack=0.006, decay=3.2, partials=BELL, vib=0.003), 0)
    mix(buf, [v * 0.5 for v in chord], 0.42)
    return buf


def game_over():
    buf = silence(1.25)
    for i, f in enumerate((659.25, 587.33, 523.25, 392.0)):
        length = 0.6 if i == 3 else 0.4
        mix(buf, tone(f, length, attack=0.02, decay=4.5 if i == 3 else 7, partials=SOFT, vib=0.004), i * 0.22)
    return buf


def good():
    return arpeggio((783.99, 1046.5), 0.09, 0.35, decay=8)


def very_good():
    return arpeggio((659.25, 783.99, 1046.5, 1318.5), 0.075, 0.45, decay=6)


def start():
    buf = silence(0.6)
    mix(buf, tone(880.0, 0.5, attack=0.004, decay=7, partials=BELL), 0)
    mix(buf, tone(1318.5, 0.45, attack=0.004, decay=6, partials=BELL), 0.12)
    return buf


CLIPS = {
    "AudioHitBrick": knock,
    "AudioDick": coin_tick,
    "AudioManyMoney": coin_cascade,
    "AudioCompleted": completed,
    "AudioGameOver": game_over,
    "AudioGood": good,
    "AudioVeryGood": very_good,
    "AudioStart": start,
    "AudioClick": click,
}


def write(name, samples):
    peak = max(abs(v) for v in samples) or 1.0
    scale = PEAK / peak
    fade = int(0.005 * RATE)
    samples = [v * min(1.0, (len(samples) - i) / fade) for i, v in enumerate(samples)]
    data = b"".join(struct.pack("<h", int(round(v * scale * 32767))) for v in samples)
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(data)


def main():
    os.makedirs(OUT, exist_ok=True)
    for name, make in CLIPS.items():
        write(name, make())
    print(f"wrote {len(CLIPS)} clips")


if __name__ == "__main__":
    main()
