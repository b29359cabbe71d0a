#!/usr/bin/env python3
"""Launches the built app N times under a virtual screen with --startup-report and prints each run's line, then
the min, median and max of the launch-to-first-frame time and the median of every phase.

Beside each warm run it launches a bare window program on the same window library (BareWindow/, which it builds
itself in the same configuration): one window of the game's size, cleared and shown. Its median first frame is
the floor of the start-up, and the ratio of the two medians is printed last; --no-bare leaves it out.

The first run uses a fresh data folder, so it has no JIT profile yet (a cold launch); it is printed but left out
of the figures unless --keep-first is given.

    python3 bench/startup/repeat.py                      # Release build, 7 runs
    python3 bench/startup/repeat.py --runs 10 --config Debug -- --level 3
"""
import argparse
import os
import re
import statistics
import subprocess
import sys
import tempfile

LINE = re.compile(r"^startup: first frame (\d+\.\d+) s after launch \((.*)\)$")
BARE = re.compile(r"^bare: first frame (\d+\.\d+) s after launch")
SCREEN = ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]


def build_bare(root, config):
    """Builds the bare window program and returns its dll."""
    project = os.path.join(root, "bench", "startup", "BareWindow")
    subprocess.run(["dotnet", "build", "-c", config, "-nologo", "-v", "q", project], check=True, capture_output=True, timeout=300)
    return os.path.join(project, "bin", config, "net10.0", "BareWindow.dll")


def bare_run(dll):
    out = subprocess.run([*SCREEN, "dotnet", dll], capture_output=True, text=True, timeout=60).stdout
    match = next((m for m in map(BARE.match, out.splitlines()) if m), None)
    if match is None:
        sys.exit(f"the bare window program printed no line:\n{out}")
    return float(match.group(1))


def phases(text):
    """Phase name to seconds: the main thread's phases, its JIT time, and (prefixed "worker ") each worker
    phase's length and the moment it ended, in seconds since launch."""
    main, _, alongside = text.partition("; alongside: ")
    main, _, jit = main.partition("; main-thread JIT ")
    found = {}
    if jit:
        found["main-thread JIT"] = float(jit.split(" ", 1)[0])
    for part in main.split(", "):
        name, _, seconds = part.rpartition(" ")
        found[name] = float(seconds)
    for part in filter(None, alongside.split(", ")):
        name, _, span = part.strip().rpartition(" ")
        start, _, end = span.partition("-")
        found["worker " + name + " ends"] = float(end)
        found["worker " + name] = float(end) - float(start)
    return found


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=7)
    parser.add_argument("--config", default="Release")
    parser.add_argument("--keep-first", action="store_true", help="count the cold first run too")
    parser.add_argument("--no-bare", action="store_true", help="leave out the bare window program")
    parser.add_argument("args", nargs="*", help="more arguments for the app (after --)")
    options = parser.parse_args()

    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    dll = os.path.join(root, "app", "bin", options.config, "net10.0", "CrimsonYard.dll")
    if not os.path.exists(dll):
        sys.exit(f"{dll} is missing: build it first (dotnet build -c {options.config} app)")

    bare_dll = None if options.no_bare else build_bare(root, options.config)
    totals, split, bare = [], {}, []
    with tempfile.TemporaryDirectory() as data:
        for run in range(options.runs):
            command = [*SCREEN, "dotnet", dll,
                       "--startup-report", "--frames", "3", "--data-dir", data, *options.args]
            out = subprocess.run(command, capture_output=True, text=True, timeout=120).stdout
            match = next((m for m in map(LINE.match, out.splitlines()) if m), None)
            if match is None:
                sys.exit(f"run {run + 1} printed no startup line:\n{out}")
            print(("cold " if run == 0 else "     ") + match.group(0))
            if run == 0 and not options.keep_first:
                continue
            totals.append(float(match.group(1)))
            if bare_dll is not None:
                bare.append(bare_run(bare_dll))
                print(f"     bare window program: first frame {bare[-1]:.3f} s after launch")
            for name, seconds in phases(match.group(2)).items():
                split.setdefault(name, []).append(seconds)

    if not totals:
        sys.exit("no warm run: ask for --runs 2 or more")
    print(f"first frame after launch over {len(totals)} runs: min {min(totals):.3f} s, "
          f"median {statistics.median(totals):.3f} s, max {max(totals):.3f} s")
    print("median per phase: " + ", ".join(f"{name} {statistics.median(values):.3f}" for name, values in split.items()))
    if bare:
        print(f"bare window program over {len(bare)} runs: min {min(bare):.3f} s, median {statistics.median(bare):.3f} s, "
              f"max {max(bare):.3f} s; the game takes {statistics.median(totals) / statistics.median(bare):.2f}x its median")
    with open("/proc/loadavg", encoding="ascii") as load:
        print("load average: " + " ".join(load.read().split()[:3]))


if __name__ == "__main__":
    main()
