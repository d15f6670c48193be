"""Sums up a --frame-log of the frames benchmark: the frames of each think of the computer, their
median, p99, worst and how many took over 25 ms, and for the frames over 18 ms the phase that made
them slow (the frame log times each phase: input, step, fingerprint, paint, show, wait).

    frames-summary.py LOG NAME
"""
import sys

PHASES = ("input", "step", "fingerprint", "paint", "show", "wait")
PERIOD = 1000 / 60
# The thinks the goal is about: level 5 searching a middle game for 10 s or more.
LONG_THINK = 10.0


def read(path):
    frames = []
    for line in open(path):
        parts = line.split()
        if not parts:
            continue
        words = {w for w in parts[1:] if "=" not in w}
        fields = {k: float(v) for k, v in (w.split("=", 1) for w in parts[1:] if "=" in w)}
        frames.append((float(parts[0]), words, fields))
    return frames


def thinks_of(frames):
    thinks, current = [], None
    for frame in frames:
        if "thinking" in frame[1]:
            if current is None:
                current = []
                thinks.append(current)
            current.append(frame)
        else:
            current = None
    return thinks


def cause(frame):
    """The phase that made a frame slow: the wait counts only for how late it woke."""
    ms, _, fields = frame
    if not fields:
        return "unknown"
    busy = sum(fields.get(p, 0) for p in PHASES if p != "wait")
    late = fields.get("wait", 0) - max(0.0, PERIOD - busy)
    spans = {p: fields.get(p, 0) for p in PHASES if p != "wait"}
    spans["wait (woke late)"] = late
    name = max(spans, key=spans.get)
    extras = [k for k in ("gc", "jit") if fields.get(k, 0) >= 1]
    return name + (" with " + "+".join(extras) if extras else "")


def p(values, q):
    s = sorted(values)
    return s[min(len(s) - 1, int(q * len(s)))]


def line(label, frames):
    ms = [f for f, _, _ in frames]
    slow = [w for f, w, _ in frames if f > 25]
    return (f"  {label}: {len(ms):4} frames over {sum(ms) / 1000:5.1f} s  median {p(ms, 0.5):5.1f} ms"
            f"  p99 {p(ms, 0.99):5.1f} ms  worst {max(ms):6.1f} ms  over 25 ms: {len(slow)}"
            f" ({sum('painted' in w for w in slow)} painted, {sum('collected' in w for w in slow)} collecting)"
            f"  painted {sum('painted' in w for _, w, _ in frames)}, collections {sum('collected' in w for _, w, _ in frames)}")


def causes(label, frames):
    counts = {}
    for frame in frames:
        if frame[0] > 18:
            name = cause(frame)
            counts[name] = counts.get(name, 0) + 1
    if counts:
        listed = ", ".join(f"{n} {k}" for k, n in sorted(counts.items(), key=lambda kv: -kv[1]))
        print(f"  {label} over 18 ms by slowest phase: {listed}")
    worst = max(frames, key=lambda f: f[0])
    shown = " ".join(f"{k}={v:g}" for k, v in worst[2].items())
    print(f"  {label} worst frame: {worst[0]:.1f} ms {' '.join(sorted(worst[1]))} {shown}")


def main():
    path, name = sys.argv[1], sys.argv[2]
    thinks = thinks_of(read(path))
    # Thinks of a few frames are book or forced answers: only real searches count.
    searches = [t for t in thinks if len(t) >= 30]
    long = [t for t in searches if sum(f for f, _, _ in t) / 1000 >= LONG_THINK]
    print(f"{name}: {len(thinks)} answers, {len(searches)} of them searched for half a second or more,"
          f" {len(long)} for {LONG_THINK:g} s or more")
    for i, frames in enumerate(searches, 1):
        print(line(f"think {i:2}", frames))
    if searches:
        every = [f for t in searches for f in t]
        print(line("all     ", every))
        if long:
            print(line(f"≥ {LONG_THINK:g} s  ", [f for t in long for f in t]))
        causes("all", every)
        if long:
            causes(f"≥ {LONG_THINK:g} s", [f for t in long for f in t])


main()
