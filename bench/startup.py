#!/usr/bin/env python3
"""Start-up and frame figures of the game, each against a floor taken in the same run.

Runs under one virtual screen of its own (Xvfb, 1080x1920): every figure is measured in pairs (or
triples) with its floor, the members of a pair one right after the other and their order alternating,
so a machine that slows down part-way slows both. Prints a table of the medians and of the median
ratio of the pairs.

  bench/startup.py [--pairs N] [--fps-frames N] [--autosave-seconds S] [--no-build]

The autosave trace is one long run of the late game in the window across two autosaves (S seconds,
130 by default; 0 leaves it out).
"""
import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src/Tideloop.Desktop/bin/Release/net10.0/precompiled/Tideloop.Desktop")
FLOOR = os.path.join(ROOT, "bench/Tideloop.Floor/bin/Release/net10.0/Tideloop.Floor")
BENCH = os.path.join(ROOT, "bench/Tideloop.Bench/bin/Release/net10.0/Tideloop.Bench.dll")
SIZE = "1080x1920"


def start_screen():
    read, write = os.pipe()
    server = subprocess.Popen(["Xvfb", "-displayfd", str(write), "-screen", "0", SIZE + "x24", "-nolisten", "tcp"],
                              pass_fds=[write], stderr=subprocess.DEVNULL)
    os.close(write)
    display = b""
    while not display.endswith(b"\n"):
        chunk = os.read(read, 16)
        if not chunk:
            sys.exit("the virtual screen did not start")
        display += chunk
    os.close(read)
    return server, ":" + display.decode().strip()


def timed(command, env, markers=(), stop_after=None):
    """Seconds from launch to each marker line and to the exit; stops the process after stop_after's line."""
    seen = {}
    start = time.perf_counter()
    process = subprocess.Popen(command, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    output = []
    for line in process.stdout:
        now = time.perf_counter() - start
        output.append(line)
        for marker in markers:
            if marker in line and marker not in seen:
                seen[marker] = now
        if stop_after is not None and stop_after in seen:
            process.kill()
            break
    process.wait()
    seen["exit"] = time.perf_counter() - start
    missing = [m for m in markers if m not in seen]
    if missing:
        sys.exit(f"{command[0]}: no line with {missing}; it printed:\n" + "".join(output))
    return seen, "".join(output)


def late_game_save(folder, env):
    shutil.rmtree(folder, ignore_errors=True)
    os.makedirs(folder)
    subprocess.run(["dotnet", BENCH, "--write-late-game-save", folder], env=env, check=True, stdout=subprocess.DEVNULL)


# The bot sails with instant ads: it takes the welcome-back claim and the boosts for a video, and a
# video's full-screen overlay would otherwise stand in for the sailing these rows measure.
BOT = ["--autoplay", "--ads", "instant"]
FPS_LINE = re.compile(r"at (\d+) frames per second")
FRAME_LINE = re.compile(r"median ([\d.]+) ms, longest ([\d.]+) ms, (\d+) frames over twice the median; the longest frame within (\d+) of a finished save ([\d.]+) ms \((\d+) in the run\); (\d+) B allocated a frame, (\d+) garbage collections")


def game_window(save_folder, env, frames, extra=()):
    seen, out = timed([GAME, "--measure-fps", "--frames", str(frames), "--size", SIZE, "--data-dir", save_folder, *extra], env)
    fps, frame = FPS_LINE.search(out), FRAME_LINE.search(out)
    if not fps or not frame:
        sys.exit("the game's window printed no frame report:\n" + out)
    return int(fps.group(1)), [float(g) for g in frame.groups()]


def floor_fps(kind, env, frames):
    _, out = timed([FLOOR, "fps", kind, SIZE, str(frames)], env)
    return int(FPS_LINE.search(out).group(1))


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--pairs", type=int, default=7)
    parser.add_argument("--fps-frames", type=int, default=1500)
    parser.add_argument("--autosave-seconds", type=float, default=130)
    parser.add_argument("--no-build", action="store_true")
    args = parser.parse_args()
    if not args.no_build:
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "Tideloop.slnx"), "-c", "Release", "-nologo", "-v", "quiet"],
                       check=True, stdout=subprocess.DEVNULL)

    server, display = start_screen()
    scratch = tempfile.mkdtemp(prefix="tideloop-startup-")
    env = dict(os.environ, DISPLAY=display, TIDELOOP_TRACE_START="1")
    rows = []
    try:
        save = os.path.join(scratch, "save")
        pairs = {"game": [], "loading": [], "window": [], "headless": [], "hello": []}
        for i in range(args.pairs):
            late_game_save(save, env)
            runs = [
                ("game", lambda: timed([GAME, "--size", SIZE, "--data-dir", save], env,
                                       ("first frame presented", "first game frame presented"), stop_after="first game frame presented")[0]),
                ("window", lambda: timed([FLOOR, "first-frame", SIZE], env, ("first frame presented",))[0]),
            ]
            for name, run in runs if i % 2 == 0 else reversed(runs):
                seen = run()
                if name == "game":
                    pairs["game"].append(seen["first game frame presented"])
                    pairs["loading"].append(seen["first frame presented"])
                else:
                    pairs["window"].append(seen["first frame presented"])
            headless = [("headless", [GAME, "--headless", "--frames", "1"]), ("hello", [FLOOR, "hello"])]
            for name, command in headless if i % 2 == 0 else reversed(headless):
                pairs[name].append(timed(command, env)[0]["exit"])

        def ratio(a, b):
            return statistics.median(x / y for x, y in zip(pairs[a], pairs[b]))

        def ms(name):
            return f"{statistics.median(pairs[name]) * 1000:,.0f} ms"

        rows.append(("process start to the first game frame, windowed, late-game save", ms("game"),
                     f"a bare window's first frame, {ms('window')}", f"{ratio('game', 'window'):.2f}", "<= 2.5"))
        rows.append(("process start to the loading screen", ms("loading"),
                     f"a bare window's first frame, {ms('window')}", f"{ratio('loading', 'window'):.2f}", "<= 1.5"))
        rows.append(("headless `--frames 1`, whole process", ms("headless"),
                     f"a .NET hello world, {ms('hello')}", f"{ratio('headless', 'hello'):.1f}", "<= 6"))

        fps = {"game": [], "rect": [], "clear": []}
        frames_report = []
        for i in range(3):
            late_game_save(save, env)
            order = ["game", "rect", "clear"]
            for name in order if i % 2 == 0 else reversed(order):
                if name == "game":
                    rate, frame = game_window(save, env, args.fps_frames, BOT)
                    fps["game"].append(rate)
                    frames_report.append(frame)
                else:
                    fps[name].append(floor_fps(name, env, args.fps_frames))
        game_fps = statistics.median(fps["game"])
        rect_ratio = statistics.median(g / r for g, r in zip(fps["game"], fps["rect"]))
        clear_ratio = statistics.median(g / c for g, c in zip(fps["game"], fps["clear"]))
        rows.append((f"drawn frame rate, late game, {SIZE}", f"{game_fps:.0f} fps",
                     f"one full-screen rectangle, {statistics.median(fps['rect']):.0f} fps; a window that only clears, {statistics.median(fps['clear']):.0f} fps",
                     f"{rect_ratio:.2f}; {clear_ratio:.2f}", ">= 0.7 (rectangle)"))
        late_game_save(save, env)
        _, idle = game_window(save, env, args.fps_frames)
        with_bot = statistics.median(f[6] for f in frames_report)
        collections = max([f[7] for f in frames_report] + [idle[7]])
        rows.append(("allocation per drawn frame after warm-up, window, late game", f"{idle[6]:.0f} B idle; {with_bot:.0f} B with the bot sailing",
                     "—", "—", "0 B"))
        rows.append(("garbage collections after warm-up, window, late game", f"{collections:.0f}", "—", "—", "0"))

        if args.autosave_seconds > 0:
            late_game_save(save, env)
            frames = int(game_fps * args.autosave_seconds)
            _, (median, longest, over, reach, near_saves, saves, _, _) = game_window(save, env, frames, BOT)
            rows.append((f"frame time across two autosaves, late game, {args.autosave_seconds:.0f} s",
                         f"longest {longest:.1f} ms, {over:.0f} frames over twice the median; "
                         f"within {reach:.0f} frames of the {saves:.0f} saves, longest {near_saves:.1f} ms",
                         f"the median frame, {median:.2f} ms", f"{longest / median:.1f}; at the saves {near_saves / median:.1f}", "<= 2"))
    finally:
        server.terminate()
        server.wait()
        shutil.rmtree(scratch, ignore_errors=True)

    print(f"| figure | now | floor in the same run | ratio | target |")
    print(f"|---|---|---|---|---|")
    for row in rows:
        print("| " + " | ".join(row) + " |")


if __name__ == "__main__":
    main()
