#!/usr/bin/env python3
"""Tries to lose a player's progress the hard ways, against a Release build, and counts what was lost.

- kills: the bot plays in one data folder; the program is killed (SIGKILL) at random moments, and at the
  moment a save's temporary file appears (aimed at the write and the rename). After each kill the next
  start must load the save undamaged, leave no temporary file, and have no fewer open sites than before.
- signals: SIGTERM and SIGINT during a bot run must end it with exit 0 after a save made at exit.
- damages: the save record is damaged (one changed byte, a renamed key, a key set to null, [] or text, a
  cut) and the preference file itself (one changed byte); each start must either read the text as a
  record still (nothing to lose) or keep the damaged text aside in a file of its own.
- copies: three copies started at once on one folder: one runs, the others say the folder is in use.
- full disk: a save on a full disk (a small tmpfs, when this machine lets us mount one) must leave the
  previous save loadable and no temporary file after the next start.

Usage: python3 bench/save-experiments.py [--kills N] [--damages N] [--seed S] [--no-build]
"""
import argparse
import glob
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PROGRAM = os.path.join(ROOT, "src/Tideloop.Desktop/bin/Release/net10.0/precompiled/Tideloop.Desktop")
PREFS = "prefs.json"
LOAD_FRAMES = "60"  # the start screen waits half a second before the sea is built and the save read


def run(args, timeout=120):
    env = dict(os.environ)
    env.pop("DISPLAY", None)
    return subprocess.run([PROGRAM, *args], capture_output=True, text=True, timeout=timeout, env=env)


def start(args):
    env = dict(os.environ)
    env.pop("DISPLAY", None)
    return subprocess.Popen([PROGRAM, *args], stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, env=env)


def record_of(folder):
    """The save record in the folder's preference file, or None when there is none or it does not parse."""
    try:
        with open(os.path.join(folder, PREFS), encoding="utf-8") as f:
            return json.loads(json.load(f)["strings"]["settings"])
    except (OSError, ValueError, KeyError, TypeError):
        return None


def open_sites(record):
    return sum(1 for p in record.get("places") or [] if isinstance(p, dict) and p.get("progress") == 1)


def temp_files(folder):
    return glob.glob(os.path.join(folder, "*.tmp"))


def check_start(folder):
    """Starts the game once on the folder; returns the faults this start showed (empty when all is well)."""
    result = run(["--headless", "--frames", LOAD_FRAMES, "--data-dir", folder])
    faults = []
    if result.returncode != 0:
        faults.append(f"exit {result.returncode}: {result.stderr.strip()[:200]}")
    if "damaged" in result.stderr or "could not be read" in result.stderr:
        faults.append("save damaged: " + result.stderr.strip()[:200])
    if temp_files(folder):
        faults.append(f"temporary files left: {temp_files(folder)}")
    return faults


def kills(count, rng, work):
    folder = os.path.join(work, "kills")
    random_kills = aimed_kills = torn = lost = 0
    best = 0
    notes = []
    for i in range(count):
        aimed = i % 2 == 1
        process = start(["--headless", "--autoplay", "--minutes", "100000", "--seed", str(i), "--data-dir", folder])
        if aimed:
            # Kill the moment a save's temporary file exists: between the write and the rename.
            deadline = time.time() + 20
            while time.time() < deadline and not temp_files(folder):
                pass
            aimed_kills += 1
        else:
            time.sleep(rng.uniform(0.3, 3.0))
            random_kills += 1
        process.send_signal(signal.SIGKILL)
        process.wait()
        faults = check_start(folder)
        record = record_of(folder)
        if record is None and i > 0:
            faults.append("no readable save after the kill")
        if faults:
            torn += 1
            notes.append(f"kill {i}: " + "; ".join(faults))
        sites = open_sites(record or {})
        if sites < best:
            lost += 1
            notes.append(f"kill {i}: open sites fell from {best} to {sites}")
        best = max(best, sites)
    return {"random kills": random_kills, "aimed kills": aimed_kills, "torn or unreadable saves": torn,
            "kills that lost open sites": lost, "open sites reached": best}, notes


def signals(count, rng, work):
    folder = os.path.join(work, "signals")
    ended_well = 0
    notes = []
    for i in range(count):
        sig = signal.SIGTERM if i % 2 == 0 else signal.SIGINT
        process = start(["--headless", "--autoplay", "--minutes", "100000", "--seed", str(i), "--data-dir", folder])
        time.sleep(rng.uniform(0.8, 2.5))
        sent = time.time()
        process.send_signal(sig)
        _, stderr = process.communicate(timeout=60)
        prefs = os.path.join(folder, PREFS)
        saved_at_exit = os.path.exists(prefs) and os.path.getmtime(prefs) >= sent - 0.05
        if process.returncode == 0 and saved_at_exit and not temp_files(folder):
            ended_well += 1
        else:
            notes.append(f"signal {sig.name}: exit {process.returncode}, saved at exit {saved_at_exit}, {stderr.strip()[:200]}")
    return {"stop signals sent": count, "ended with a save at exit": ended_well}, notes


def damaged_records(text, count, rng):
    keys = ["money", "tutorialPassed", "boatSkin", "boughtBoatSkins", "places", "lastTime", "boatPosition",
            "boatResources", "progress", "upgrades", "resources"]
    cases = []
    for key in keys:
        cases.append(("renamed key", text.replace(f'"{key}"', f'"{key[:-1]}x"', 1)))
    for key in keys[:8]:
        for value in ["null", "[]", '"text"', "{}"]:
            start_at = text.index(f'"{key}":') + len(key) + 3
            end = start_at
            depth = 0
            while end < len(text):
                c = text[end]
                if c in "[{":
                    depth += 1
                elif c in "]}":
                    if depth == 0:
                        break
                    depth -= 1
                elif c == "," and depth == 0:
                    break
                end += 1
            cases.append(("key set to " + value, text[:start_at] + value + text[end:]))
    while len(cases) < count:
        at = rng.randrange(len(text))
        if rng.random() < 0.15:
            cases.append(("cut", text[:at]))
        else:
            cases.append(("one changed byte", text[:at] + chr(rng.randrange(32, 127)) + text[at + 1:]))
    return cases[:count]


def keepable(damaged):
    """What a start must keep aside for nothing to be lost: the damaged record, or the whole unreadable file."""
    if not isinstance(damaged, bytes):
        return [damaged.encode()]
    try:
        return [damaged, json.loads(damaged)["strings"]["settings"].encode()]
    except (ValueError, KeyError, TypeError, AttributeError):
        return [damaged]


def damages(count, rng, work):
    good = os.path.join(work, "kills")
    if record_of(good) is None:
        return {"damaged records tried": 0}, ["no good save to damage"]
    with open(os.path.join(good, PREFS), encoding="utf-8") as f:
        prefs = json.load(f)
    text = prefs["strings"]["settings"]
    outcome = {"read as a record still": 0, "kept aside": 0, "lost": 0}
    notes = []
    cases = damaged_records(text, count, rng)
    file_bytes = json.dumps(prefs).encode()
    for i in range(count // 4):
        at = rng.randrange(len(file_bytes))
        cases.append(("file: one changed byte", file_bytes[:at] + bytes([rng.randrange(32, 127)]) + file_bytes[at + 1:]))
    for kind, damaged in cases:
        folder = tempfile.mkdtemp(dir=work)
        if isinstance(damaged, bytes):
            with open(os.path.join(folder, PREFS), "wb") as f:
                f.write(damaged)
        else:
            with open(os.path.join(folder, PREFS), "w", encoding="utf-8") as f:
                json.dump({"ints": {}, "floats": {}, "strings": {"settings": damaged}}, f)
        result = run(["--headless", "--frames", LOAD_FRAMES, "--data-dir", folder])
        kept = [open(p, "rb").read() for p in glob.glob(os.path.join(folder, "*.damaged-*"))]
        if result.returncode == 0 and any(wanted in kept for wanted in keepable(damaged)):
            outcome["kept aside"] += 1
        elif result.returncode == 0 and "damaged" not in result.stderr and "could not be read" not in result.stderr:
            outcome["read as a record still"] += 1
        else:
            outcome["lost"] += 1
            notes.append(f"{kind}: exit {result.returncode}, {result.stderr.strip()[:200]}")
        shutil.rmtree(folder)
    return {"damaged records and files tried": len(cases), **outcome}, notes


def copies(work):
    folder = os.path.join(work, "copies")
    processes = [start(["--headless", "--autoplay", "--minutes", "1", "--data-dir", folder]) for _ in range(3)]
    results = [(p.wait(timeout=120), p.stderr.read()) for p in processes]
    ran = sum(1 for code, _ in results if code == 0)
    refused = sum(1 for code, err in results if code == 2 and "is in use" in err)
    return {"copies started on one folder": 3, "ran": ran, "refused in one line": refused}, []


def full_disk(work):
    folder = os.path.join(work, "full")
    os.makedirs(folder)
    if subprocess.run(["mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder], capture_output=True).returncode != 0:
        return {"full disk": "skipped (this machine does not let us mount a tmpfs)"}, []
    try:
        shutil.copy(os.path.join(work, "kills", PREFS), folder)
        before = record_of(folder)
        filler = os.path.join(folder, "filler")
        fd = os.open(filler, os.O_WRONLY | os.O_CREAT)
        try:
            while os.write(fd, b"\0" * 512) > 0:
                pass
        except OSError:
            pass
        os.close(fd)
        result = run(["--headless", "--autoplay", "--minutes", "2", "--data-dir", folder])
        refused = result.stderr.count("not saved")
        intact = record_of(folder) == before
        os.remove(filler)
        faults = check_start(folder)
        return {"saves refused by the full disk": refused, "previous save intact": intact,
                "next start clean": not faults}, faults
    finally:
        subprocess.run(["umount", folder])


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--kills", type=int, default=60)
    parser.add_argument("--signals", type=int, default=10)
    parser.add_argument("--damages", type=int, default=120)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--no-build", action="store_true")
    args = parser.parse_args()
    if not args.no_build:
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src/Tideloop.Desktop"), "-c", "Release", "-nologo", "-v", "quiet"], check=True)
    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="tideloop-save-experiments-")
    failed = False
    try:
        for name, step in [("kills", lambda: kills(args.kills, rng, work)),
                           ("signals", lambda: signals(args.signals, rng, work)),
                           ("damages", lambda: damages(args.damages, rng, work)),
                           ("copies", lambda: copies(work)),
                           ("full disk", lambda: full_disk(work))]:
            began = time.time()
            figures, notes = step()
            print(f"{name} ({time.time() - began:.0f} s): " + ", ".join(f"{k} {v}" for k, v in figures.items()), flush=True)
            for note in notes[:10]:
                print("  " + note)
            failed |= bool(notes)
    finally:
        shutil.rmtree(work, ignore_errors=True)
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
