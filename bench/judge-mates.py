#!/usr/bin/env python3
"""Forced wins in lost games, judged by an outside engine over the Gomocup protocol.

For every arena game in DIR that NAME lost, the positions right after each of the loser's stones in
the last 30 plies go to ENGINE (a fresh process each, MS a move); the ones it calls a win for the side
to move ("Eval +Mn" in its messages) are written to OUT as master-suite lines ("renju MATE n moves...").
The earliest such position of each game is the hardest to see coming; --all keeps every one.
The outside engine only says whether a position is won: nothing of it goes into our engine.
usage: bench/judge-mates.py ENGINE renju|gomoku NAME DIR OUT [--ms MS] [--cores 6-8] [--parallel 3] [--all]
"""
import argparse, concurrent.futures, glob, os, re, subprocess

def games(directory, loser):
    for path in sorted(glob.glob(os.path.join(directory, "*.psq"))):
        lines = open(path).read().splitlines()
        result = lines[-1]
        loser_black = result.startswith(loser + " (black)")
        lost = ("white wins" if loser_black else "black wins") in result
        if loser not in result or not lost or "by five" not in result and "long link" not in result:
            continue
        moves = []
        for line in lines[1:]:
            parts = line.split(",")
            if len(parts) != 3:
                break
            moves.append((int(parts[1]) - 1, int(parts[0]) - 1))  # row, col
        yield path, moves

def judge(engine, rule, moves, ms, cores):
    side = len(moves) % 2
    text = ["START 15", "INFO rule %d" % (4 if rule == "renju" else 0), "INFO timeout_turn %d" % ms,
            "INFO timeout_match 100000000", "BOARD"]
    for i, (row, col) in enumerate(moves):
        text.append("%d,%d,%d" % (col, row, 1 if i % 2 == side else 2))
    text.append("DONE")
    proc = subprocess.run(["taskset", "-c", cores] + engine.split(), input="\n".join(text) + "\n",
                          capture_output=True, text=True, timeout=ms / 1000 + 30)
    mates = re.findall(r"Eval \+M(\d+)", proc.stdout)
    return int(mates[-1]) if mates else None

def main():
    parser = argparse.ArgumentParser()
    for name in ("engine", "rule", "name", "dir", "out"):
        parser.add_argument(name)
    parser.add_argument("--ms", type=int, default=1000)
    parser.add_argument("--cores", default="6-8")
    parser.add_argument("--parallel", type=int, default=3)
    parser.add_argument("--all", action="store_true")
    args = parser.parse_args()
    jobs = []
    for path, moves in games(args.dir, args.name):
        for ply in range(max(1, len(moves) - 30), len(moves)):
            if (len(moves) - ply) % 2 == 1:
                jobs.append((path, ply, moves[:ply]))
    with concurrent.futures.ThreadPoolExecutor(args.parallel) as pool:
        verdicts = list(pool.map(lambda job: judge(args.engine, args.rule, job[2], args.ms, args.cores), jobs))
    seen = set()
    with open(args.out, "w") as out:
        for (path, ply, moves), mate in zip(jobs, verdicts):
            if mate is None or (not args.all and path in seen):
                continue
            seen.add(path)
            out.write("%s MATE %d %s\n" % (args.rule, mate, " ".join("%d,%d" % m for m in moves)))
    print("%d positions judged, %d won for the side to move, in %d games" % (len(jobs), sum(v is not None for v in verdicts), len(seen)))

if __name__ == "__main__":
    main()
