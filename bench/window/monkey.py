#!/usr/bin/env python3
"""A monkey at the game's window: random clicks and keys for SECONDS, the resident memory sampled
every SAMPLE seconds, and, where dotnet-gcdump is on PATH, a heap snapshot of the managed objects
after the first SAMPLE seconds and at the end.

  monkey.py GAME_PROGRAM DISPLAY WORKDIR SECONDS [SAMPLE]

Escape is left out (on the menu it asks to leave, and a click may say yes); a game that leaves all
the same is started again and its memory followed from zero: each line says which run it is.
"""
import os, random, shutil, subprocess, sys, time

program, display, work, seconds = sys.argv[1], sys.argv[2], sys.argv[3], float(sys.argv[4])
sample = float(sys.argv[5]) if len(sys.argv) > 5 else 30
env = dict(os.environ, DISPLAY=display)
keys = ["Left", "Right", "Home", "End", "ctrl+z", "n", "h", "a", "F1", "space", "Return", "y"]
gcdump = shutil.which("dotnet-gcdump")
random.seed(20)

def start(run):
    cfg = os.path.join(work, f"cfg-{run}")
    os.makedirs(cfg, exist_ok=True)
    proc = subprocess.Popen([program, "--window-size", "576x1024", "--config-dir", cfg, "--state-dir", cfg],
                            env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    for _ in range(200):
        out = subprocess.run(["xdotool", "search", "--pid", str(proc.pid)], env=env, capture_output=True, text=True).stdout.split()
        if out:
            return proc, out[-1]
        time.sleep(0.1)
    sys.exit("no window")

def rss(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    return 0.0

def snapshot(pid, name):
    if gcdump:
        path = os.path.join(work, name)
        subprocess.run([gcdump, "collect", "-p", str(pid), "-o", path], capture_output=True, timeout=120)
        report = subprocess.run([gcdump, "report", path], capture_output=True, text=True, timeout=120).stdout.splitlines()
        print(f"  heap snapshot {name}: " + " / ".join(l.strip() for l in report[:2]))
        for line in report[3:9]:
            print("    " + line.strip())

run = 1
proc, window = start(run)
begun = time.time()
last_sample = begun
run_start = begun
first_snapshot = False
print(f"monkey for {seconds:.0f} s, load {open('/proc/loadavg').read().split()[:3]}")
while time.time() - begun < seconds:
    if proc.poll() is not None:
        print(f"  run {run} ended after {time.time() - run_start:.0f} s; starting again")
        run += 1
        proc, window = start(run)
        run_start = time.time()
    if random.random() < 0.7:
        x, y = random.randrange(576), random.randrange(1024)
        subprocess.run(["xdotool", "mousemove", "--window", window, str(x), str(y), "click", "1"], env=env, capture_output=True)
    else:
        subprocess.run(["xdotool", "key", "--window", window, random.choice(keys)], env=env, capture_output=True)
    time.sleep(0.05)
    now = time.time()
    if now - last_sample >= sample:
        last_sample = now
        try:
            print(f"  {now - begun:6.0f} s  run {run} at {now - run_start:5.0f} s: {rss(proc.pid):6.1f} MB")
            if not first_snapshot:
                first_snapshot = True
                snapshot(proc.pid, "first.gcdump")
        except (FileNotFoundError, ProcessLookupError):
            pass
        sys.stdout.flush()
if proc.poll() is None:
    print(f"  end: run {run} at {time.time() - run_start:.0f} s: {rss(proc.pid):.1f} MB")
    snapshot(proc.pid, "last.gcdump")
    proc.terminate()
    proc.wait()
print(f"load at the end {open('/proc/loadavg').read().split()[:3]}")
