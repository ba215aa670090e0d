#!/usr/bin/env python3
"""The figures a player feels, for the real window under a virtual display of our own.

For each run a fresh game process starts on a private Xvfb whose screen is mapped into a
file (-fbdir), so the first visible frame is seen the moment the X server has it:

- first visible frame: process start to the first non-black pixel of the screen;
- main menu interactive: process start to the moment an automation script finds the main
  menu active, lets one frame pass (the menu's first, drawn) and marks it with an empty file, minus the
  splash's fixed 5 s (a scripted run of its own, which quits there);
- resident memory of an untouched run 5 s and 60 s after the main menu came up;
- idle CPU over 10 s from 5 s after the main menu came up, of the whole process (all
  threads, the software GL included) and of its main thread alone.

Every figure is printed as median [min-max] over the runs, after one warm-up run that
chooses the language and fills the art cache (a returning player with a warm cache).
"""
import os
import statistics
import subprocess
import sys
import tempfile
import time

from xvfb_frames import Framebuffer, rss_mib, ticks

SPLASH_FIXED_SECONDS = 5.0
HZ = os.sysconf("SC_CLK_TCK")


def figures(values):
    return f"{statistics.median(values):.2f} [{min(values):.2f}-{max(values):.2f}]"


def main():
    game = sys.argv[1:]  # the command that starts the game, e.g. dotnet path/Lumiq.Desktop.dll
    runs = int(os.environ.get("LUMIQ_FIGURE_RUNS", "5"))
    width, height = os.environ.get("LUMIQ_FIGURE_WINDOW", "720x1280").split("x")
    work = tempfile.mkdtemp(prefix="lumiq-figures.")
    display = f":{150 + os.getpid() % 80}"
    xvfb = subprocess.Popen(
        ["Xvfb", display, "-screen", "0", f"{width}x{height}x24", "-fbdir", work, "-br", "-nolisten", "tcp"],
        stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    env = dict(os.environ, DISPLAY=display)
    with open(f"{work}/alsoft.conf", "w") as f:
        f.write(f"[general]\ndrivers=wave\n[wave]\nfile={work}/audio.wav\n")
    env["ALSOFT_CONF"] = f"{work}/alsoft.conf"
    args = ["--data-dir", f"{work}/data", "--cache-dir", f"{work}/cache", "--window", f"{width}x{height}"]
    deadline = time.monotonic() + 10
    while not os.path.exists(f"{work}/Xvfb_screen0") and time.monotonic() < deadline:
        time.sleep(0.05)
    fb = Framebuffer(f"{work}/Xvfb_screen0")

    def script(name, text):
        path = f"{work}/{name}.txt"
        with open(path, "w") as f:
            f.write(text)
        return path

    first = script("first", 'wait-scene Language 30\ntap English\nwait-scene "Main Menu" 20\nframes 10\nquit\n')
    marker = f"{work}/menu-up"
    to_menu = script("to-menu", f'wait-scene "Main Menu" 30\nframes 1\nmark {marker}\nquit\n')
    log = open(f"{work}/game.log", "w")
    try:
        subprocess.run(game + args + ["--script", first], env=env, stdout=log, stderr=log, check=True, timeout=120)
        visible, interactive, rss5, rss60, cpu_all, cpu_main = [], [], [], [], [], []
        for run in range(runs):
            # Menu interactive, from a scripted run that quits as soon as it is there.
            if os.path.exists(marker):
                os.remove(marker)
            t0 = time.time()
            subprocess.run(game + args + ["--script", to_menu], env=env, stdout=log, stderr=log, check=True, timeout=120)
            menu_after = os.stat(marker).st_mtime - t0
            interactive.append(menu_after - SPLASH_FIXED_SECONDS)

            # An untouched run: first visible frame, then memory and CPU at the menu.
            t0 = time.monotonic()
            proc = subprocess.Popen(game + args, env=env, stdout=log, stderr=log)
            while not fb.any_lit():
                if time.monotonic() - t0 > 30:
                    raise RuntimeError("no frame became visible within 30 s")
                time.sleep(0.002)
            visible.append(time.monotonic() - t0)

            def at(seconds_after_start):
                delay = t0 + seconds_after_start - time.monotonic()
                if delay > 0:
                    time.sleep(delay)

            at(menu_after + 5)
            rss5.append(rss_mib(proc.pid))
            a0, m0, w0 = ticks(proc.pid), ticks(proc.pid, proc.pid), time.monotonic()
            at(menu_after + 15)
            a1, m1, w1 = ticks(proc.pid), ticks(proc.pid, proc.pid), time.monotonic()
            cpu_all.append(100 * (a1 - a0) / HZ / (w1 - w0))
            cpu_main.append(100 * (m1 - m0) / HZ / (w1 - w0))
            at(menu_after + 60)
            rss60.append(rss_mib(proc.pid))
            proc.terminate()
            proc.wait(timeout=20)
            # The screen goes black again before the next run looks for its first frame.
            deadline = time.monotonic() + 5
            while fb.any_lit() and time.monotonic() < deadline:
                time.sleep(0.05)
            print(f"run {run + 1}: visible {visible[-1]:.2f} s, menu {interactive[-1]:.2f} s, "
                  f"rss {rss5[-1]:.0f}/{rss60[-1]:.0f} MiB, cpu {cpu_all[-1]:.1f}% (main {cpu_main[-1]:.1f}%)",
                  flush=True)
    finally:
        log.close()
        fb.close()
        xvfb.terminate()

    print(f"\nplayer figures at {width}x{height}, median [min-max] of {runs} runs after a warm-up:")
    print(f"| figure | value |\n|---|---|")
    print(f"| first visible frame (s) | {figures(visible)} |")
    print(f"| main menu interactive, less the splash's fixed {SPLASH_FIXED_SECONDS:.0f} s (s) | {figures(interactive)} |")
    print(f"| resident memory 5 s after the menu (MiB) | {figures(rss5)} |")
    print(f"| resident memory 60 s after the menu (MiB) | {figures(rss60)} |")
    print(f"| idle CPU, whole process (% of a core) | {figures(cpu_all)} |")
    print(f"| idle CPU, main thread (% of a core) | {figures(cpu_main)} |")


if __name__ == "__main__":
    main()
