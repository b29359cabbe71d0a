#!/usr/bin/env python3
"""Kills the headless bot with SIGKILL at random moments and checks the saves after every kill.

Usage: crash-saves.py [--kills N] [--seed S] APP_DLL

Each round starts the app on the same temporary data folder (so it resumes from the saved level), lets the bot
play for a random 0.3-4 s and kills it. After every kill every save file must be a whole valid version (the
old one or the new one), no file may have been moved aside as damaged by the start before, and the saved level
number never goes down. Prints the kill count and the result; exits 1 on the first failure.
"""
import argparse, json, os, random, shutil, signal, subprocess, sys, tempfile, time

SAVES = ("proto_data.data", "haptics_data.data", "protoTimeManager_data.data")
LEVEL_KEY = "Level_level_level"


def read_saves(folder):
    saves = {}
    for name in SAVES:
        path = os.path.join(folder, name)
        if os.path.exists(path):
            with open(path, "rb") as f:
                saves[name] = json.loads(f.read().decode("utf-8"))  # a torn or empty file raises here
    return saves


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--kills", type=int, default=30)
    parser.add_argument("--seed", type=int, default=None)
    parser.add_argument("app")
    args = parser.parse_args()
    rng = random.Random(args.seed)
    folder = tempfile.mkdtemp(prefix="crimsonyard-kill-")
    level, kills, saved_rounds, changed_rounds, previous = -1, 0, 0, 0, None
    try:
        for round_no in range(1, args.kills + 1):
            proc = subprocess.Popen(["dotnet", args.app, "--headless", "--autoplay", "--data-dir", folder],
                                    stdout=subprocess.DEVNULL, stderr=subprocess.PIPE)
            time.sleep(rng.uniform(0.3, 4.0))
            if proc.poll() is not None:
                sys.exit(f"round {round_no}: the app exited by itself (code {proc.returncode}): {proc.stderr.read().decode(errors='replace')[-500:]}")
            proc.send_signal(signal.SIGKILL)
            proc.wait()
            kills += 1
            damaged = [n for n in os.listdir(folder) if ".corrupt" in n]
            if damaged:
                sys.exit(f"after kill {kills}: the start before moved aside {damaged} as damaged")
            try:
                saves = read_saves(folder)
            except (ValueError, UnicodeDecodeError) as e:
                sys.exit(f"after kill {kills}: a save file is not a whole valid version: {e}")
            now = saves.get("proto_data.data", {}).get(LEVEL_KEY, 0)
            if now < level:
                sys.exit(f"after kill {kills}: the saved level went down from {level} to {now}")
            saved_rounds += now > level
            changed_rounds += saves != previous
            level, previous = now, saves
        print(f"crash-saves: {kills} kills, every save whole after each, saved level never went down (saves rewritten in {changed_rounds} rounds, the level raised in {saved_rounds}, up to level {level}): passed")
    finally:
        shutil.rmtree(folder, ignore_errors=True)


if __name__ == "__main__":
    main()
