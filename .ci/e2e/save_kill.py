#!/usr/bin/env python3
"""The game under a virtual display: dig, save, kill -9 at a random point of the next save, restart, and
the world must be exactly the last completed save; then the same with a disk that fills up mid-save.

Run under xvfb-run. Usage: save_kill.py DLL DATA_ROOT [ROUNDS] [SEED]
Exit status 0 when every restart saw one completed save.
"""
import hashlib
import json
import os
import random
import re
import signal
import subprocess
import sys
import time

DLL, WORK = sys.argv[1], sys.argv[2]
ROUNDS = int(sys.argv[3]) if len(sys.argv) > 3 else 2
rng = random.Random(int(sys.argv[4]) if len(sys.argv) > 4 else 18)
HERE = os.path.dirname(os.path.abspath(__file__))
SCRIPT = os.path.join(HERE, "dig.script")
MODE = "survivorMode"
DATA = os.path.join(WORK, "data")
ISLAND = os.path.join(DATA, "Brimdata", "Island", MODE + "island.dat")
PREFS = os.path.join(DATA, "preferences.json")
BAD_LOAD = ("could not be read", "not from the same save", "No whole island", "was damaged")

failures = []
run_count = 0


def fail(message):
    failures.append(message)
    print("e2e: FAIL " + message, flush=True)


def wait_for(log, pattern, timeout, proc):
    end = time.monotonic() + timeout
    while time.monotonic() < end:
        with open(log, encoding="utf-8", errors="replace") as f:
            if re.search(pattern, f.read()):
                return True
        if proc.poll() is not None:
            return False
        time.sleep(0.05)
    return False


def start():
    global run_count
    run_count += 1
    log = os.path.join(WORK, f"run{run_count}.log")
    out = open(log, "w", encoding="utf-8")
    proc = subprocess.Popen(["dotnet", DLL, "--data-dir", DATA, "--mode", "survivor", "--script", SCRIPT, "--frames", "100000"],
                            stdout=out, stderr=subprocess.STDOUT)
    return proc, log


def lines(log, prefix):
    with open(log, encoding="utf-8", errors="replace") as f:
        return [l.split(prefix, 1)[1].strip() for l in f if prefix in l]


# The part of a state line a restart must bring back to the letter: level, experience, money and every
# stack. The clock and the vital stats move on with the time spent away, so they are left out.
def kept(state):
    return state[state.index("; level"):] if "; level" in state else state


def committed():
    """The generation and island checksum of the last completed save, as the game will read them."""
    for path in (PREFS, PREFS + ".previous"):
        try:
            with open(path, encoding="utf-8") as f:
                values = json.load(f)["values"]
            return int(values[MODE + "_saveGeneration"]["l"]), values[MODE + "_islandChecksum"]["s"]
        except (OSError, ValueError, KeyError):
            continue
    return 0, ""


def sha(path):
    try:
        with open(path, "rb") as f:
            return hashlib.sha256(f.read()).hexdigest()
    except OSError:
        return None


def check_disk(label):
    generation, checksum = committed()
    on_disk = {sha(ISLAND), sha(ISLAND + ".previous")}
    if generation > 0 and checksum not in on_disk:
        fail(f"{label}: the island of completed save {generation} is not on disk whole")
    return generation


def check_load(log, expected, label):
    loads = lines(log, "State: After load: ")
    if not loads:
        fail(f"{label}: the game did not finish loading ({log})")
        return
    with open(log, encoding="utf-8", errors="replace") as f:
        text = f.read()
    for bad in BAD_LOAD:
        if bad in text:
            fail(f"{label}: the load reported '{bad}' ({log})")
    if expected is not None and kept(loads[0]) != kept(expected):
        fail(f"{label}: loaded\n  {kept(loads[0])}\nbut the last completed save was\n  {kept(expected)}")


def second_instance_refused():
    second = subprocess.run(["dotnet", DLL, "--data-dir", DATA, "--frames", "1"], capture_output=True, text=True, timeout=60)
    if second.returncode != 1 or "another copy of the game" not in second.stderr:
        fail(f"a second game on the same data folder was not refused: exit {second.returncode}, {second.stderr.strip()}")


def play_and_stop(kill_delay, try_second=False):
    """Loads, digs, then asks the game to close; with a delay, kills it -9 that long into its closing save."""
    proc, log = start()
    if not wait_for(log, r"Fire input to changed terrain", 120, proc):
        fail(f"the dig did not happen ({log})")
    if try_second:
        second_instance_refused()
    proc.send_signal(signal.SIGTERM)
    if kill_delay is not None:
        time.sleep(kill_delay)
        proc.send_signal(signal.SIGKILL)
    try:
        proc.wait(timeout=120)
    except subprocess.TimeoutExpired:
        proc.kill()
        fail(f"the game did not stop ({log})")
    return log


os.makedirs(DATA, exist_ok=True)
mounted = False
if os.geteuid() == 0 and subprocess.run(["mount", "-t", "tmpfs", "-o", "size=160m", "tmpfs", DATA]).returncode == 0:
    mounted = True
try:
    # An option never takes the next option as its value.
    usage = subprocess.run(["dotnet", DLL, "--data-dir", "--frames", "5"], capture_output=True, text=True, timeout=60, cwd=WORK)
    if usage.returncode != 2 or os.path.exists(os.path.join(WORK, "--frames")):
        fail(f"'--data-dir --frames 5' was not refused: exit {usage.returncode}")

    # A first completed save, while a second copy of the game is turned away from the same folder.
    log = play_and_stop(None, try_second=True)
    saves = lines(log, "State: After save: ")
    last = saves[-1] if saves else None
    if last is None or "Saved before closing." not in open(log, encoding="utf-8").read():
        fail(f"the first save did not complete ({log})")
    generation = check_disk("first save")

    for r in range(ROUNDS):
        delay = rng.uniform(0.0, 1.2)
        log = play_and_stop(delay)
        check_load(log, last, f"round {r + 1}")
        saves = lines(log, "State: After save: ")
        now = check_disk(f"round {r + 1}, killed {delay:.2f} s into closing")
        print(f"e2e: round {r + 1}: killed {delay:.2f} s after the close request; save {'completed' if now > generation else 'cut off'}", flush=True)
        if saves:
            last = saves[-1]
        elif now > generation:
            last = None  # completed, but killed before it could say so: the state cannot be compared
        generation = now

    if mounted:
        # The disk fills up: what is left is far less than an island file.
        filler = os.path.join(DATA, "filler")
        stat = os.statvfs(DATA)
        with open(filler, "wb") as f:
            f.write(b"\0" * max(0, stat.f_bavail * stat.f_frsize - (2 << 20)))
        log = play_and_stop(None)
        check_load(log, last, "disk full")
        text = open(log, encoding="utf-8").read()
        if "Saved before closing." in text or "did not fully succeed" not in text:
            fail(f"disk full: the closing line did not say the save failed ({log})")
        if check_disk("disk full") != generation:
            fail("disk full: a save counted as completed")
        os.remove(filler)
        proc_log = play_and_stop(None)
        check_load(proc_log, last, "after the disk full")
    else:
        print("e2e: no tmpfs could be mounted; the full-disk round is skipped", flush=True)
finally:
    if mounted:
        subprocess.run(["umount", "-l", DATA])

print(f"e2e: {run_count} runs, {len(failures)} failures", flush=True)
sys.exit(1 if failures else 0)
