#!/usr/bin/env python3
"""A newcomer's first catch in the game's window, driven with xdotool on a virtual screen.

Each trial starts a new game in a 1080x1920 window, waits for the opening camera move to end, presses on
the boat and follows one gesture with the mouse, then presses Esc (which saves and quits) and reads the
hold from the save. The screen is watched as a person would watch it: the tutorial's line tells when the
hint changes and when it goes (the first fish is in), and the spinning ground arrow shows where the school is.

  hints   sail toward the school until the hint changes, then circle where the finger is
  circle  circle round the school as it shows on screen, at once
  point   the same with the "Point" steering

The ten trials vary the time per turn (2 to 6 s), the circle's radius (100 to 300 px) and its sense, as the
headless table does (dotnet run --project bench/Tideloop.Bench -c Release -- --first-catch TABLE).
Needs xvfb (Xvfb), xdotool and ImageMagick's import.

Usage: bench/first-catch-window.py TABLE [TRIALS]
"""
import json, math, os, shutil, signal, subprocess, sys, tempfile, threading, time

WIDTH, HEIGHT = 1080, 1920
LIMIT = 15.0
SETTLE = 5.0            # seconds of play before the camera is back over the boat
SAIL_DRAG = 200.0       # pixels the finger drags toward the school before it holds
REACH = 0.4             # seconds the finger takes to reach its circle
QUARTER = 4             # the screen is watched at a quarter of its size
GESTURES = [(2.0, 100, False), (2.5, 300, True), (3.0, 150, False), (3.5, 250, True), (4.0, 200, False),
            (4.5, 120, True), (5.0, 280, False), (5.5, 180, True), (6.0, 220, False), (3.0, 260, True)]
# Where the boat and the school's centre show once the camera is back, at 1080x1920 (pixels from the top-left).
BOAT_AT = (540.0, 1045.0)
# The tutorial's line: a dark pill a third of the way up the screen.
CAPTION = (160, 1262, 920, 1350)
# Only this band of the screen is watched (pixels from the top), clear of the HUD and the banner: grabbing less keeps the view fresh.
BAND = (240, 1600)

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))


def run(*args, **kw):
    return subprocess.run(args, check=True, capture_output=True, **kw)


class Screen:
    """Grabs the virtual screen at a quarter size, in a thread, so the mouse keeps moving meanwhile."""

    def __init__(self, display):
        self.env = dict(os.environ, DISPLAY=display)
        self.lock = threading.Lock()
        self.school = None
        self.caption_white = None
        self.caption_dark = None
        self.stop = False
        self.thread = threading.Thread(target=self.loop, daemon=True)
        self.thread.start()

    def loop(self):
        while not self.stop:
            try:
                ppm = subprocess.run(["import", "-window", "root", "-crop", f"{WIDTH}x{BAND[1] - BAND[0]}+0+{BAND[0]}", "+repage",
                                      "-resize", f"{100 // QUARTER}%", "-depth", "8", "ppm:-"],
                                     env=self.env, check=True, capture_output=True).stdout
            except subprocess.CalledProcessError:
                time.sleep(0.1)
                continue
            header, _, rest = ppm.partition(b"\n")
            size, _, rest = rest.partition(b"\n")
            _, _, pixels = rest.partition(b"\n")
            w, h = map(int, size.split())
            school = ring_centre(pixels, w, h)
            white, dark = caption_pixels(pixels, w)
            with self.lock:
                self.school = school
                self.caption_white, self.caption_dark = white, dark

    def read(self):
        with self.lock:
            return self.school, self.caption_white, self.caption_dark


def ring_centre(pixels, w, h):
    """The spinning ground arrow round the school: olive-yellow, apart from the bright arrow above it."""
    sx = sy = n = 0
    for y in range(h):
        row = y * w * 3
        for x in range(w):
            i = row + x * 3
            r, g, b = pixels[i], pixels[i + 1], pixels[i + 2]
            if 150 <= r <= 228 and 150 <= g <= 228 and abs(r - g) < 20 and b < 90:
                sx += x; sy += y; n += 1
    return (sx / n * QUARTER, sy / n * QUARTER + BAND[0]) if n > 40 else None


def caption_pixels(pixels, w):
    """The line's letters (the set of white pixels in the pill) and how much of the dark pill shows."""
    white = set()
    dark = 0
    x0, y0, x1, y1 = CAPTION[0] // QUARTER, (CAPTION[1] - BAND[0]) // QUARTER, CAPTION[2] // QUARTER, (CAPTION[3] - BAND[0]) // QUARTER
    for y in range(y0, y1):
        for x in range(x0, x1):
            i = (y * w + x) * 3
            r, g, b = pixels[i], pixels[i + 1], pixels[i + 2]
            if r > 200 and g > 200 and b > 200: white.add(i)
            elif r < 70 and 80 < g < 150 and b > 110: dark += 1
    return frozenset(white), dark


def trial(display, table, gesture, data):
    env = dict(os.environ, DISPLAY=display)
    if table == "point":
        with open(os.path.join(data, "prefs.json"), "w") as f:
            json.dump({"ints": {"steering": 1}, "floats": {}, "strings": {}}, f)
    game = subprocess.Popen(["dotnet", "run", "--project", "src/Tideloop.Desktop", "-c", "Release", "--no-build", "--",
                             "--size", f"{WIDTH}x{HEIGHT}", "--data-dir", data], cwd=ROOT, env=env,
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        window = None
        for _ in range(200):
            found = subprocess.run(["xdotool", "search", "--name", "^Tideloop$"], env=env, capture_output=True, text=True).stdout.split()
            if found:
                window = found[0]
                break
            time.sleep(0.1)
        if window is None: raise RuntimeError("the game's window did not open")
        screen = Screen(display)
        # The first analytics line is written at the game's first frame.
        log = os.path.join(data, "analytics.jsonl")
        while not os.path.exists(log): time.sleep(0.05)
        time.sleep(SETTLE)
        return gesture_run(env, screen, table, gesture, game)
    finally:
        if game.poll() is None:
            game.terminate()
            game.wait()


def move(env, p):
    # A finger cannot leave the screen: a circle past its edge slides along it.
    x = min(max(int(p[0]), 0), WIDTH - 1)
    y = min(max(int(p[1]), 0), HEIGHT - 1)
    subprocess.run(["xdotool", "mousemove", str(x), str(y)], env=env)


def gesture_run(env, screen, table, gesture, game):
    turn_seconds, radius, clockwise = gesture
    sense = -1.0 if clockwise else 1.0   # screen y grows downward: a negative step turns clockwise as seen
    finger = BOAT_AT
    move(env, finger)
    subprocess.run(["xdotool", "mousedown", "1"], env=env)
    start = time.monotonic()
    first_white = None
    caption_seen = False
    hint_at = caught_at = None
    circling = table != "hints"
    school = None
    centre = None
    reach_from, reach_to = finger, finger
    circle_start = start
    while True:
        now = time.monotonic() - start
        if now > LIMIT: break
        seen_school, white, dark = screen.read()
        if os.environ.get("FIRST_CATCH_DEBUG"): print(f"{now:.2f} school {seen_school} white {len(white or ())} dark {dark} finger {finger}", file=sys.stderr)
        if seen_school is not None: school = seen_school
        if first_white is None and white is not None: first_white = white
        if dark is not None and dark > 1000: caption_seen = True
        if caption_seen and dark is not None and dark < 20:
            caught_at = now
            break
        if school is None:
            time.sleep(1 / 60)
            continue
        if table == "hints" and not circling and first_white and white is not None and len(white ^ first_white) > 0.3 * len(first_white):
            circling = True
            hint_at = now
            # The circle lies the way the school is from the boat, which the camera keeps in one place.
            d = (school[0] - BOAT_AT[0], school[1] - BOAT_AT[1])
            n = math.hypot(*d) or 1.0
            centre = (finger[0] + d[0] / n * radius, finger[1] + d[1] / n * radius)
            angle = math.atan2(finger[1] - centre[1], finger[0] - centre[0])
            reach_from = reach_to = finger
            circle_start = time.monotonic() - REACH
        if not circling:
            if reach_to == finger and now < 0.05:
                d = (school[0] - finger[0], school[1] - finger[1])
                n = math.hypot(*d) or 1.0
                reach_to = (finger[0] + d[0] / n * SAIL_DRAG, finger[1] + d[1] / n * SAIL_DRAG)
                reach_from = finger
            s = min(1.0, now / REACH)
            finger = (reach_from[0] + (reach_to[0] - reach_from[0]) * s, reach_from[1] + (reach_to[1] - reach_from[1]) * s)
        else:
            if table != "hints":
                centre = school
                if now < 0.05 or reach_to == BOAT_AT:
                    angle = math.atan2(finger[1] - centre[1], finger[0] - centre[0])
                    reach_from = finger
                    reach_to = (centre[0] + math.cos(angle) * radius, centre[1] + math.sin(angle) * radius)
            t = time.monotonic() - circle_start
            if t < REACH:
                s = t / REACH
                finger = (reach_from[0] + (reach_to[0] - reach_from[0]) * s, reach_from[1] + (reach_to[1] - reach_from[1]) * s)
            else:
                a = angle + sense * 2 * math.pi * (t - REACH) / turn_seconds
                finger = (centre[0] + math.cos(a) * radius, centre[1] + math.sin(a) * radius)
        move(env, finger)
        shots = os.environ.get("FIRST_CATCH_SHOTS")
        if shots and int(now * 2) != int((now - 1 / 60) * 2):
            subprocess.Popen(["import", "-window", "root", os.path.join(shots, f"t{now:05.1f}.png")], env=env)
        time.sleep(1 / 60)
    subprocess.run(["xdotool", "mouseup", "1"], env=env)
    screen.stop = True
    time.sleep(0.3)
    # raylib reads keys once a frame: a press and release sent together would be lost.
    subprocess.run(["xdotool", "keydown", "Escape"], env=env)
    time.sleep(0.15)
    subprocess.run(["xdotool", "keyup", "Escape"], env=env)
    try:
        game.wait(timeout=10)
    except subprocess.TimeoutExpired:
        pass
    return hint_at, caught_at


def hold_count(data):
    """Fish in the saved hold; None when the game wrote no save (it did not quit on Esc)."""
    try:
        with open(os.path.join(data, "prefs.json")) as f:
            prefs = json.load(f)
    except FileNotFoundError:
        return None
    record = json.loads(prefs.get("strings", {}).get("settings", "{}"))
    return sum(r.get("count", 0) for r in record.get("boatResources", []))


def main():
    # Stopped from outside, the game and the virtual screen still go.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(1))
    if len(sys.argv) < 2 or sys.argv[1] not in ("hints", "circle", "point"):
        print(__doc__)
        return 2
    table = sys.argv[1]
    trials = int(sys.argv[2]) if len(sys.argv) > 2 else len(GESTURES)
    run("dotnet", "build", "Tideloop.slnx", "-c", "Release", "-nologo", "-v", "quiet", cwd=ROOT)
    # Xvfb picks a free display itself and writes its number: others may have screens of their own running.
    xvfb = subprocess.Popen(["Xvfb", "-displayfd", "1", "-screen", "0", f"{WIDTH}x{HEIGHT}x24"], stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    display = ":" + xvfb.stdout.readline().strip()
    try:
        print(f"first catch, {table}, in the window {WIDTH}x{HEIGHT}:")
        print("| trial | s per turn | radius px | sense | hint changed at | line gone at | fish in the saved hold |")
        print("|---|---|---|---|---|---|---|")
        caught = 0
        for i, g in enumerate(GESTURES[:trials]):
            data = tempfile.mkdtemp(prefix="tideloop-first-catch-")
            try:
                hint_at, gone_at = trial(display, table, g, data)
                fish = hold_count(data)
            finally:
                shutil.rmtree(data, ignore_errors=True)
            if fish: caught += 1
            fmt = lambda v: f"{v:.1f} s" if v is not None else "-"
            print(f"| {i + 1} | {g[0]:.1f} | {g[1]} | {'cw' if g[2] else 'ccw'} | {fmt(hint_at)} | {fmt(gone_at)} | {'no save' if fish is None else fish} |", flush=True)
        print(f"{caught} of {trials} caught within {LIMIT:.0f} s")
    finally:
        xvfb.terminate()
        xvfb.wait()
    return 0


if __name__ == "__main__":
    sys.exit(main())
