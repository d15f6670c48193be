"""How late this machine wakes a thread that sleeps to the next 60 Hz frame: the floor under the
frame times of bench/window/frames-thinking.sh, which no game can go below. A frame whose work is
done still lasts past 18 ms when its wake comes 1.3 ms late, past 25 ms at 8.3 ms.

    wake-lateness.py [SECONDS] [SPIN_MS]     (default 15 s, 0: no spinning)

SPIN_MS sleeps that much short of each frame's end and spins the rest, to see whether spinning
beats the late wakes. Run it under the same taskset as the benchmark it is a floor for.
"""
import ctypes
import sys
import time

CLOCK_MONOTONIC, TIMER_ABSTIME = 1, 1
PERIOD_NS = 1_000_000_000 // 60


class TimeSpec(ctypes.Structure):
    _fields_ = [("seconds", ctypes.c_long), ("nanoseconds", ctypes.c_long)]


def main():
    seconds = float(sys.argv[1]) if len(sys.argv) > 1 else 15.0
    spin_ns = int(float(sys.argv[2]) * 1e6) if len(sys.argv) > 2 else 0
    libc = ctypes.CDLL("libc.so.6", use_errno=True)
    frames = int(seconds * 60)
    late, spun = [], 0
    end = time.monotonic_ns()
    for _ in range(frames):
        end += PERIOD_NS
        wake = end - spin_ns
        libc.clock_nanosleep(CLOCK_MONOTONIC, TIMER_ABSTIME, ctypes.byref(TimeSpec(wake // 10**9, wake % 10**9)), None)
        woke = time.monotonic_ns()
        while time.monotonic_ns() < end:
            pass
        done = time.monotonic_ns()
        spun += max(0, done - woke)
        late.append((done - end) / 1e6)
    late.sort()
    print(f"{frames} wakes at 60 Hz, spinning {spin_ns / 1e6:g} ms: median {late[frames // 2]:.2f} ms late,"
          f" p99 {late[int(frames * 0.99)]:.2f} ms, worst {late[-1]:.2f} ms;"
          f" over 1.3 ms late {sum(x > 1.33 for x in late)} ({100 * sum(x > 1.33 for x in late) / frames:.1f} %),"
          f" over 8.3 ms {sum(x > 8.33 for x in late)}; spinning cost {100 * spun / (frames * PERIOD_NS):.1f} % of a core")


main()
