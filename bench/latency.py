#!/usr/bin/env python3
"""From an input to the picture that answers it, in the real window on a virtual display.

The game runs untouched (no automation script) in a 720x1280 window on a private Xvfb whose
screen is mapped into a file (-fbdir). Inputs go in through the X server's test extension,
as xdotool sends them, each after the screen has been still long enough for the window to
fall back to its idle pace; the time is from the input to the first change of the screen
outside the tiles that were moving by themselves just before (see ChangeWatch). Cases:

  story    a click on a finished story line waiting for the player
  menu     a click on the main menu's settings button (it opens and closes its list)
  gallery  the back key (Escape) on the gallery
  wardrobe a click on a wardrobe item in the dress-up (two tops in turn)

An input with no change within MISS_AFTER seconds is a miss. The window is started twice:
the first start (which rasterises the menu's art into the cache) gives only its resident
memory at the idle menu; the inputs go to the second, a returning player's start, which
also gives whole-process and main-thread CPU (over 30 s) and resident memory at the idle
main menu, and CPU while a finished story line waits. Resident memory is the game's process
with any art rasteriser it runs beside it at that moment.

  python3 bench/latency.py WORK GAME...   (bench/latency.sh prepares WORK and the game)
"""
import ctypes
import os
import statistics
import subprocess
import sys
import time

from xvfb_frames import ChangeWatch, Framebuffer, rss_mib, ticks

HZ = os.sysconf("SC_CLK_TCK")
WIDTH, HEIGHT = 720, 1280
SCALE = WIDTH / 1080
MISS_AFTER = 1.0
POLL = 0.001


class TestInput:
    """Pointer and keys through the X server's test extension (what xdotool uses)."""

    def __init__(self, display):
        self._x = ctypes.CDLL("libX11.so.6")
        self._t = ctypes.CDLL("libXtst.so.6")
        self._x.XOpenDisplay.restype = ctypes.c_void_p
        self._x.XOpenDisplay.argtypes = [ctypes.c_char_p]
        self._x.XFlush.argtypes = [ctypes.c_void_p]
        self._x.XStringToKeysym.restype = ctypes.c_ulong
        self._x.XStringToKeysym.argtypes = [ctypes.c_char_p]
        self._x.XKeysymToKeycode.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
        self._t.XTestFakeMotionEvent.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int, ctypes.c_int, ctypes.c_ulong]
        self._t.XTestFakeButtonEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
        self._t.XTestFakeKeyEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
        self._d = self._x.XOpenDisplay(display.encode())
        if not self._d:
            raise RuntimeError(f"cannot open display {display}")

    def move(self, canvas_x, canvas_y):
        self._t.XTestFakeMotionEvent(self._d, 0, round(canvas_x * SCALE), round(canvas_y * SCALE), 0)
        self._x.XFlush(self._d)

    def click(self):
        """A quick click; returns the moment it went to the X server."""
        self._t.XTestFakeButtonEvent(self._d, 1, 1, 0)
        self._t.XTestFakeButtonEvent(self._d, 1, 0, 0)
        at = time.perf_counter()
        self._x.XFlush(self._d)
        return at

    def key(self, name, hold=0.0):
        """A tap of the key (quick, or held that long); returns the moment it went to the X server."""
        code = self._x.XKeysymToKeycode(self._d, self._x.XStringToKeysym(name.encode()))
        self._t.XTestFakeKeyEvent(self._d, code, 1, 0)
        if hold:
            self._x.XFlush(self._d)
            time.sleep(hold)
        self._t.XTestFakeKeyEvent(self._d, code, 0, 0)
        at = time.perf_counter()
        self._x.XFlush(self._d)
        return at

    def tap(self, point):
        self.move(*point)
        time.sleep(0.05)
        self.click()


SENT = []


def answer_ms(watch, send):
    """Sends the input and waits for the screen to change; milliseconds, or None for a miss."""
    at = send()
    SENT.append(at)
    while time.perf_counter() - at < MISS_AFTER:
        if watch.changed():
            return 1000 * (time.perf_counter() - at)
        time.sleep(POLL)
    return None


def summary(name, times):
    hits = [t for t in times if t is not None]
    misses = len(times) - len(hits)
    if len(hits) < 2:
        return f"| {name} | {len(times)} | - | - | - | {misses} |"
    p95 = statistics.quantiles(hits, n=20, method="inclusive")[18]
    return f"| {name} | {len(times)} | {statistics.median(hits):.1f} | {p95:.1f} | {max(hits):.1f} | {misses} |"


def cpu(pid, seconds):
    a0, m0, w0 = ticks(pid), ticks(pid, pid), time.monotonic()
    time.sleep(seconds)
    a1, m1, w1 = ticks(pid), ticks(pid, pid), time.monotonic()
    return 100 * (a1 - a0) / HZ / (w1 - w0), 100 * (m1 - m0) / HZ / (w1 - w0)


def main():
    work, game = sys.argv[1], sys.argv[2:]
    inputs = int(os.environ.get("LUMIQ_LATENCY_INPUTS", "22"))
    # LUMIQ_LATENCY_CASES="menu story" measures only those (menu, gallery, wardrobe, story).
    cases = os.environ.get("LUMIQ_LATENCY_CASES", "menu gallery wardrobe story").split()
    warm = 2
    display = f":{400 + os.getpid() % 90}"
    xvfb = subprocess.Popen(
        ["Xvfb", display, "-screen", "0", f"{WIDTH}x{HEIGHT}x24", "-fbdir", work, "-br", "-nolisten", "tcp"],
        stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    deadline = time.monotonic() + 10
    while not os.path.exists(f"{work}/Xvfb_screen0") and time.monotonic() < deadline:
        time.sleep(0.05)
    fb = Framebuffer(f"{work}/Xvfb_screen0")
    watch = ChangeWatch(fb)
    spots = {}
    with open(f"{work}/spots.txt") as f:
        for line in f:
            name, x, y = line.split()
            spots[name] = (float(x), float(y))
    # Continue on the main menu; anywhere on the stage moves a story line on.
    spots.setdefault("Continue", (540, 1436))
    stage = (540, 1000)

    env = dict(os.environ, DISPLAY=display)
    window = game + ["--window", f"{WIDTH}x{HEIGHT}", "--data-dir", f"{work}/data", "--cache-dir", f"{work}/cache"]
    results, figures = {}, {}

    def stop(p):
        p.terminate()
        try:
            p.wait(timeout=20)
        except subprocess.TimeoutExpired:
            p.kill()

    # A player's very first start rasterises the menu's art; every later start reads it from
    # the cache. The first start is measured on its own, at its idle menu, and the inputs are
    # measured in the start after it, a returning player's.
    with open(f"{work}/first-start.log", "w") as first_log:
        first = subprocess.Popen(window, env=env, stdout=first_log, stderr=first_log)
        try:
            t0 = time.monotonic()
            while not fb.any_lit():
                if time.monotonic() - t0 > 30:
                    raise RuntimeError("no frame became visible within 30 s")
                time.sleep(0.01)
            time.sleep(12 + 5)
            figures["resident memory at the idle menu, first start (MiB)"] = rss_mib(first.pid)
        finally:
            stop(first)

    log = open(f"{work}/window.log", "w")
    proc = subprocess.Popen(window, env=env, stdout=log, stderr=log)
    try:
        xin = TestInput(display)
        # The splash runs its course (the screen still shows the first start's last frame).
        time.sleep(12)

        shots = os.environ.get("LUMIQ_BENCH_SHOTS")

        def shot(name):
            # LUMIQ_BENCH_SHOTS=DIR keeps the screen as each case starts (an XWD picture).
            if shots:
                os.makedirs(shots, exist_ok=True)
                with open(f"{work}/Xvfb_screen0", "rb") as src, open(f"{shots}/{name}.xwd", "wb") as dst:
                    dst.write(src.read())
                with open(f"{shots}/{name}.moving.txt", "w") as f:
                    for band in range(HEIGHT // ChangeWatch.TILE):
                        f.write("".join("#" if (band, c) in getattr(watch, "moving", ()) else "."
                                        for c in range(WIDTH // ChangeWatch.TILE)) + "\n")

        def measure(name, count, before, send, settle, after=lambda t: None):
            times = []
            for i in range(warm + count):
                before(i)
                time.sleep(settle)
                watch.learn(0.6)
                if i == warm:
                    shot(name.replace(" ", "-"))
                t = answer_ms(watch, lambda: send(i))
                if i == warm:
                    time.sleep(0.5)
                    shot(name.replace(" ", "-") + "-after")
                after(t)
                if i >= warm:
                    times.append(t)
                print(f"{name} {i + 1 - warm}: {'miss' if t is None else f'{t:.1f} ms'} ({watch.masked} tiles moving;"
                      f" sent at {SENT[-1]:.4f} s)",
                      flush=True)
            results[name] = times

        # Main menu: the settings button opens its list and closes it again.
        if "menu" in cases:
            xin.move(*spots["SettingsButton"])
            measure("menu button", inputs + inputs % 2, lambda i: None, lambda i: xin.click(), 1.4)

        time.sleep(5)
        # 30 s: the menu's three light sweeps start after random pauses, and a shorter window
        # catches a varying number of them (10 s gave 1.0 to 1.7 % on the main thread for one build).
        figures["idle menu CPU, whole process (%)"], figures["idle menu CPU, main thread (%)"] = cpu(proc.pid, 30)
        figures["resident memory at the idle menu (MiB)"] = rss_mib(proc.pid)

        # Gallery: in from the menu, out with the back key.
        def into_gallery(i):
            xin.tap(spots["Gallery"])
            time.sleep(2.5)
            xin.move(1070, 1900)

        # A build that loses a quick tap is let out of the gallery with a held key.
        def out_of_gallery(t):
            time.sleep(1)
            if t is None and not watch.changed():
                xin.key("Escape", hold=0.3)

        if "gallery" in cases:
            measure("gallery back key", inputs, into_gallery, lambda i: xin.key("Escape"), 0.8, out_of_gallery)
            time.sleep(2)

        # Wardrobe: Kaleya's two first tops in turn.
        if "wardrobe" in cases:
            xin.tap(spots["DressUp"])
            time.sleep(2.5)
            xin.tap(spots["KaleyaCard"])
            time.sleep(4)
            tops = [spots["AtasanButton1"], spots["AtasanButton0"]]
            measure("wardrobe item", inputs, lambda i: xin.move(*tops[i % 2]), lambda i: xin.click(), 1.4)
            xin.key("Escape", hold=0.3)
            time.sleep(2.5)
            xin.key("Escape", hold=0.3)
            time.sleep(3)

        # Story: Continue, then a click on each finished line.
        if "story" in cases:
            xin.tap(spots["Continue"])
            time.sleep(6)
            xin.move(*stage)
            measure("story line", inputs, lambda i: None, lambda i: xin.click(), 1.6)
            time.sleep(3)
            figures["a finished story line waiting, CPU whole process (%)"] = cpu(proc.pid, 10)[0]
    finally:
        stop(proc)
        log.close()
        fb.close()
        xvfb.terminate()

    load = " ".join(f"{v:.1f}" for v in os.getloadavg())
    print(f"\ninput to the first changed frame at {WIDTH}x{HEIGHT}, each after the screen was still (ms);"
          f" load average {load} on {os.cpu_count()} CPUs:")
    print("| input | inputs | median | p95 | max | misses |\n|---|---|---|---|---|---|")
    for name in ("story line", "menu button", "gallery back key", "wardrobe item"):
        if name in results:
            print(summary(name, results[name]))
    print("\n| figure | value |\n|---|---|")
    for name, value in figures.items():
        print(f"| {name} | {value:.1f} |")


if __name__ == "__main__":
    main()
