#!/usr/bin/env python3
"""Time from launching a window program to its first painted frame, median of RUNS launches.

  first-paint.py RUNS bare PROGRAM [ARGS...]   the program prints a line right after its first frame
  first-paint.py RUNS game PROGRAM [ARGS...]   the game, given --frame-log: its first line is written
                                                at the second frame's start, so the first frame's
                                                wait (its wait= field) is taken off
Each run gets a fresh settings folder; the program is ended once it has painted.
"""
import os, re, subprocess, sys, tempfile, time, statistics

runs, kind, program, args = int(sys.argv[1]), sys.argv[2], sys.argv[3], sys.argv[4:]
times = []
for _ in range(runs):
    with tempfile.TemporaryDirectory() as scratch:
        log = os.path.join(scratch, "frames.txt")
        extra = [] if kind == "bare" else ["--config-dir", os.path.join(scratch, "c"), "--state-dir", os.path.join(scratch, "s"), "--frame-log", log]
        start = time.perf_counter()
        proc = subprocess.Popen([program, *args, *extra], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
        if kind == "bare":
            proc.stdout.readline()
            painted = time.perf_counter()
        else:
            while not (os.path.exists(log) and os.path.getsize(log) > 0):
                if proc.poll() is not None:
                    sys.exit("the game ended before its first frame")
                time.sleep(0.0005)
            seen = time.perf_counter()
            time.sleep(0.01)
            first = open(log).readline()
            wait = re.search(r" wait=([0-9.]+)", first)
            painted = seen - (float(wait.group(1)) / 1000 if wait else 0)
        times.append((painted - start) * 1000)
        proc.terminate()
        proc.wait()
print(f"{statistics.median(times):.0f} ms median of {runs} (min {min(times):.0f}, max {max(times):.0f})")
