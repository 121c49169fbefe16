#!/usr/bin/env python3
"""Synthesizes the game's short sounds and its music loop as 16-bit mono WAV files under content/audio/.

Run from the repository root: python3 scripts/synth-sounds.py
Everything is generated from sine tones with simple envelopes, so the output is our own work and reproducible.
"""
import math
import os
import struct
import wave

RATE = 22050
OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "content", "audio")


def note(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12)


def tone(freq, seconds, volume=0.5, attack=0.005, decay=None, harmonics=(1.0, 0.3, 0.1), slide=0.0):
    """A tone with a short attack and an exponential decay; slide bends the pitch by that factor over the tone."""
    n = int(seconds * RATE)
    decay = decay or seconds / 4
    out = []
    phase = 0.0
    for i in range(n):
        t = i / RATE
        f = freq * (1 + slide * t / seconds)
        phase += 2 * math.pi * f / RATE
        env = min(1.0, t / attack) * math.exp(-t / decay)
        sample = sum(a * math.sin(phase * (k + 1)) for k, a in enumerate(harmonics))
        out.append(volume * env * sample / sum(harmonics))
    return out


def silence(seconds):
    return [0.0] * int(seconds * RATE)


def sequence(*parts):
    out = []
    for part in parts:
        out.extend(part)
    return out


def mix(*tracks):
    length = max(len(t) for t in tracks)
    return [sum(t[i] for t in tracks if i < len(t)) for i in range(length)]


def write(name, samples):
    path = os.path.join(OUT, name + ".wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32767)) for s in samples))


def music_loop():
    """Eight bars of a calm harbour tune in C major at 96 bpm, four beats a bar; loops seamlessly."""
    beat = 60 / 96
    chords = [(-9, -5, -2), (-4, 0, 3), (-7, -3, 0), (-2, 2, 5)] * 2  # C, F, Am, G
    melody = [3, 7, 10, 7, 8, 12, 10, 8, 7, 3, 5, 7, 5, 2, 3, 5,
              3, 7, 10, 12, 15, 12, 10, 8, 7, 5, 3, 5, 2, 3, 0, 0]
    pad, lead = [], []
    for chord in chords:
        bar = mix(*(tone(note(s - 12), 4 * beat, 0.12, attack=0.2, decay=3.0, harmonics=(1.0, 0.2)) for s in chord))
        pad.extend(bar)
    for s in melody:
        lead.extend(tone(note(s), beat, 0.18, attack=0.01, decay=0.35, harmonics=(1.0, 0.4, 0.15)))
    return mix(pad, lead)[: int(len(chords) * 4 * beat * RATE)]


def main():
    os.makedirs(OUT, exist_ok=True)
    write("collectCoins", sequence(tone(note(15), 0.06, 0.5), tone(note(22), 0.18, 0.5)))
    write("collectEnergy", tone(note(10), 0.3, 0.45, slide=0.6, harmonics=(1.0, 0.5)))
    write("emptyEnergy", sequence(tone(note(2), 0.12, 0.45), tone(note(-3), 0.25, 0.45)))
    write("switchMenu", tone(note(7), 0.1, 0.35, decay=0.03, harmonics=(1.0,)))
    write("reward", sequence(tone(note(12), 0.08, 0.4), tone(note(16), 0.08, 0.4), tone(note(19), 0.25, 0.4)))
    write("rewardChest", mix(sequence(tone(note(7), 0.1, 0.4), tone(note(12), 0.1, 0.4), tone(note(16), 0.1, 0.4), tone(note(19), 0.4, 0.4)),
                             sequence(silence(0.3), tone(note(24), 0.4, 0.2))))
    write("inventoryOpen", tone(note(0), 0.2, 0.4, slide=0.3, harmonics=(1.0, 0.6, 0.3)))
    write("questCompleteCastle", sequence(tone(note(3), 0.15, 0.4), tone(note(7), 0.15, 0.4), tone(note(10), 0.15, 0.4),
                                          mix(tone(note(15), 0.6, 0.35), tone(note(10), 0.6, 0.2))))
    for level in range(1, 15):
        write(f"mergeLevel{level}", tone(note(level), 0.16, 0.45, decay=0.06, harmonics=(1.0, 0.35, 0.1)))
    write("music", music_loop())


if __name__ == "__main__":
    main()
