#!/usr/bin/env python3
"""Probe of the files, links and programs the game meets on a player's machine (run it under xvfb-run).

Each try starts the built game on a fresh data folder of its own, as a returning player's (notices answered, ads off),
with something planted: an `xdg-open` in the working folder or in an empty or relative PATH entry (then RATE and
PRIVACY POLICY are clicked), sinks and remote-config-active.json linked out of the data folder, a --screenshot file
that is a link, services.json / remote-config-active.json / prefs.db that are pipes, links to /dev/zero or 50 MB
files, every --size up to the largest accepted, and a genuine native fault (gdb sends the game's main thread to
address 0). It prints one line per try (ok or FAIL, and what was seen) and a table of tries and failures per item.

  xvfb-run -a -s "-screen 0 1280x720x24" python3 tools/probe-files.py --game PATH/zentrova --work DIR [items...]

Items: 1 (URL handler), 32.8 (RATE without a handler: a screenshot is saved in DIR to look at), 2 (links), 3 (pipes,
devices, huge files), 10 (window sizes), 10f (native fault; needs gdb). Exit code 1 when any try failed.
"""
import argparse
import sqlite3
import json
import os
import shutil
import subprocess
import sys
import time

EXE = ROOT = None
results = {}

RETURNING_PLAYER = {"FirstPlay": 1, "privace_once": 1, "privacyPanel": 1, "ConsentGiven": 1, "avatar1": 1, "open": 1,
                    "whenTutorialDone": 1, "Car0": 1, "0Level0": 1, "Sound": 1, "Music": 1, "RewardDay": 7, "Cash": 300}


def seed(data):
    """A returning player's save: the menu comes up without notices; no full-screen ads."""
    os.makedirs(data, exist_ok=True)
    db = sqlite3.connect(os.path.join(data, "prefs.db"))
    db.execute("CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind IN (0, 1)), "
               "int_value INTEGER NOT NULL, text_value TEXT NOT NULL)")
    db.executemany("INSERT INTO prefs VALUES (?, 0, ?, '')", RETURNING_PLAYER.items())
    db.commit()
    db.close()
    with open(os.path.join(data, "services.json"), "w") as f:
        f.write('{"ads":{"fillRate":0}}')

def fresh(name, seed_it=True):
    d = os.path.join(ROOT, name)
    shutil.rmtree(d, ignore_errors=True); os.makedirs(d)
    data = os.path.join(d, "data")
    if seed_it: seed(data)
    else: os.makedirs(data)
    return d, data

def run(args, cwd, timeout, env=None, measure=False):
    cmd = ([ "/usr/bin/time", "-f", "MAXRSS %M"] if measure else []) + [EXE] + args
    t = time.time()
    try:
        p = subprocess.run(cmd, cwd=cwd, env=env, capture_output=True, text=True, timeout=timeout)
        out, rc = p.stdout + p.stderr, p.returncode
    except subprocess.TimeoutExpired as e:
        out = ((e.stdout or b"").decode(errors="replace") if isinstance(e.stdout, bytes) else (e.stdout or "")) + \
              ((e.stderr or b"").decode(errors="replace") if isinstance(e.stderr, bytes) else (e.stderr or ""))
        rc = "TIMEOUT"
    rss = None
    for line in out.splitlines():
        if line.startswith("MAXRSS "): rss = int(line.split()[1]) // 1024
    return rc, out, rss, time.time() - t

def record(item, name, failed, detail):
    results.setdefault(item, []).append((name, failed, detail))
    print(f"[{item}] {'FAIL' if failed else 'ok  '} {name}: {detail}", flush=True)

def window():
    for _ in range(150):
        o = subprocess.run(["xdotool", "search", "--name", "^Zentrova$"], capture_output=True, text=True).stdout.split()
        if o: return o[0]
        time.sleep(0.2)
    return None

def click(x, y):
    subprocess.run(["xdotool", "mousemove", str(x), str(y)]); time.sleep(0.15)
    subprocess.run(["xdotool", "mousedown", "1"]); time.sleep(0.06); subprocess.run(["xdotool", "mouseup", "1"]); time.sleep(0.3)

def interactive(data, cwd, env, clicks, wait_menu=7.0, after=2.5):
    p = subprocess.Popen([EXE, "--data-dir", data, "--fast-boot", "--quit-after", str(wait_menu + after + 2 * len(clicks) + 2)],
                         cwd=cwd, env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    w = window()
    if w: subprocess.run(["xdotool", "windowfocus", "--sync", w])
    time.sleep(wait_menu)
    for (x, y) in clicks:
        click(x, y); time.sleep(1.0)
    if SHOT[0]:
        subprocess.run(["import", "-window", "root", SHOT[0]]); SHOT[0] = None
    time.sleep(after)
    try: out, _ = p.communicate(timeout=30)
    except subprocess.TimeoutExpired: p.kill(); out, _ = p.communicate()
    return out

SHOT = [None]
PLANT = "#!/bin/sh\necho \"$@\" >> \"{m}\"\n"
RATE = (440, 597); SETTINGS = (188, 522)

def plant(folder, marker):
    os.makedirs(folder, exist_ok=True)
    f = os.path.join(folder, "xdg-open")
    open(f, "w").write(PLANT.format(m=marker)); os.chmod(f, 0o755)

def item1():
    base_env = dict(os.environ); base_env["PATH"] = "/usr/local/bin:/usr/bin:/bin"
    for label, clicks in (("RATE", [RATE]), ("PRIVACY POLICY", [SETTINGS, PRIVACY_XY])):
        d, data = fresh("i1-" + label.replace(" ", ""))
        marker = os.path.join(d, "planted-ran")
        plant(d, marker)
        out = interactive(data, d, base_env, clicks)
        ran = os.path.exists(marker)
        record(1, f"planted ./xdg-open, {label}", ran, "planted program ran with " + open(marker).read().strip() if ran else "planted program not run")
    # empty PATH entry means the working folder
    d, data = fresh("i1-emptypath")
    marker = os.path.join(d, "planted-ran"); plant(d, marker)
    env = dict(base_env); env["PATH"] = "::/usr/bin:/bin"
    interactive(data, d, env, [RATE])
    record(1, "PATH with an empty entry, RATE", os.path.exists(marker), "planted program ran" if os.path.exists(marker) else "planted program not run")
    # relative PATH entry
    d, data = fresh("i1-relpath")
    marker = os.path.join(d, "planted-ran"); plant(os.path.join(d, "bin"), marker)
    env = dict(base_env); env["PATH"] = "bin:/usr/bin:/bin"
    interactive(data, d, env, [RATE])
    record(1, "PATH with a relative entry bin, RATE", os.path.exists(marker), "planted program ran" if os.path.exists(marker) else "planted program not run")
    # privacy page from services.json, through a handler on the system path
    d, data = fresh("i1-page")
    json.dump({"ads": {"fillRate": 0}, "privacy": {"page": "https://probe.example/my-privacy"}}, open(os.path.join(data, "services.json"), "w"))
    marker = os.path.join(d, "handler-args"); sysbin = os.path.join(d, "sysbin"); plant(sysbin, marker)
    env = dict(base_env); env["PATH"] = sysbin + ":/usr/bin:/bin"
    interactive(data, "/", env, [SETTINGS, PRIVACY_XY])
    got = open(marker).read().strip() if os.path.exists(marker) else ""
    record(1, "PRIVACY POLICY opens privacy.page", got != "https://probe.example/my-privacy", f"handler got '{got}'")

def item32_8():
    env = dict(os.environ); env["PATH"] = "/usr/bin:/bin"
    d, data = fresh("i328")
    shot = SHOT[0] = os.path.join(ROOT, "rate-no-handler.png")
    out = interactive(data, "/", env, [RATE])
    print("   screenshot after RATE:", shot)
    lines = [l for l in out.splitlines() if "xdg-open" in l]
    # The log is checked here; the screenshot shows whether the player was told on screen ("NOT OPENED").
    told = any("no xdg-open on the system's search path" in l for l in lines)
    record("32.8", "RATE with no URL handler", not told, " | ".join(lines)[:300] or "nothing said")


def outside_sizes(files):
    return {f: (os.path.getsize(f) if os.path.exists(f) else -1) for f in files}

def item2():
    d, data = fresh("i2")
    outside = os.path.join(d, "outside"); os.makedirs(outside)
    names = ["analytics.jsonl", "engine-events.jsonl", "attribution.jsonl", "crashes.jsonl", "ads.jsonl", "remote-config-active.json"]
    targets = []
    for n in names:
        t = os.path.join(outside, n); open(t, "w").write(""); targets.append(t)
        os.symlink(t, os.path.join(data, n))
    # the ghost folder linked out of the data folder
    os.makedirs(os.path.join(outside, "ghosts")); os.symlink(os.path.join(outside, "ghosts"), os.path.join(data, "ghosts"))
    rc, out, _, _ = run(["--data-dir", data, "--fast-boot", "--race", "0:0:Race:0", "--autodrive", "--quit-after", "12"], d, 60)
    for n, t in zip(names, targets):
        s = os.path.getsize(t)
        record(2, f"{n} linked outside", s > 0, f"outside file grew to {s} bytes" if s else "outside file untouched")
    # --screenshot to a link
    t = os.path.join(outside, "shot-target"); open(t, "w").write("keep")
    link = os.path.join(data, "shot.png"); os.symlink(t, link)
    rc, out, _, _ = run(["--data-dir", data, "--fast-boot", "--screenshot", link, "--after", "2", "--quit-after", "3"], d, 60)
    record(2, "--screenshot FILE that is a link", open(t, "rb").read() != b"keep", "outside file overwritten" if open(t, "rb").read() != b"keep" else "outside file untouched")

def item3():
    cases = []
    d, data = fresh("i3-fifo"); os.remove(os.path.join(data, "services.json")); os.mkfifo(os.path.join(data, "services.json"))
    rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--quit-after", "4"], d, 40)
    record(3, "services.json is a FIFO", rc == "TIMEOUT", f"rc={rc} in {secs:.1f}s; " + next((l for l in out.splitlines() if "services.json" in l), "no line"))
    d, data = fresh("i3-zero"); os.remove(os.path.join(data, "services.json")); os.symlink("/dev/zero", os.path.join(data, "services.json"))
    rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--quit-after", "4"], d, 40, measure=True)
    record(3, "services.json -> /dev/zero", rc == "TIMEOUT" or (rss or 0) > 400, f"rc={rc} peak {rss} MB in {secs:.1f}s; " + next((l for l in out.splitlines() if "services.json" in l), "no line")[:160])
    d, data = fresh("i3-big")
    with open(os.path.join(data, "services.json"), "w") as f:
        f.write('{"ads":{"fillRate":0},"remoteConfig":{"values":{'); f.write(",".join(f'"k{i}":"{"x"*40}"' for i in range(1000000))); f.write("}}}")
    size = os.path.getsize(os.path.join(data, "services.json")) // (1 << 20)
    rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--quit-after", "4"], d, 60, measure=True)
    record(3, f"services.json valid, {size} MB", rc == "TIMEOUT" or (rss or 0) > 400, f"rc={rc} peak {rss} MB; " + next((l for l in out.splitlines() if "services.json" in l), "no line")[:160])
    d, data = fresh("i3-base")
    rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--quit-after", "4"], d, 60, measure=True)
    print(f"   (baseline peak {rss} MB)")
    d, data = fresh("i3-rcfifo"); os.mkfifo(os.path.join(data, "remote-config-active.json"))
    rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--quit-after", "4"], d, 40)
    record(3, "remote-config-active.json is a FIFO", rc == "TIMEOUT", f"rc={rc} in {secs:.1f}s; " + next((l for l in out.splitlines() if "remote-config-active" in l), "no line")[:160])
    d, data = fresh("i3-rczero"); os.symlink("/dev/zero", os.path.join(data, "remote-config-active.json"))
    rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--quit-after", "4"], d, 40, measure=True)
    record(3, "remote-config-active.json -> /dev/zero", rc == "TIMEOUT" or (rss or 0) > 400, f"rc={rc} peak {rss} MB; " + next((l for l in out.splitlines() if "remote-config-active" in l), "no line")[:160])
    d, data = fresh("i3-prefsfifo", seed_it=False); os.mkfifo(os.path.join(data, "prefs.db"))
    rc, out, rss, secs = run(["prefs", "--data-dir", data], d, 15)
    record(3, "prefs.db FIFO, zentrova prefs", rc == "TIMEOUT", f"rc={rc} in {secs:.1f}s; " + out.strip().replace("\n", " | ")[:200])
    rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--quit-after", "4"], d, 40)
    record(3, "prefs.db FIFO, the game", rc == "TIMEOUT", f"rc={rc} in {secs:.1f}s; " + next((l for l in out.splitlines() if "prefs.db" in l), "no line")[:200])

def item10():
    for size in ("1920x1080", "3840x2160", "6000x6000", "16384x16384"):
        d, data = fresh("i10-" + size)
        shot = os.path.join(d, "shot.png")
        rc, out, rss, secs = run(["--data-dir", data, "--fast-boot", "--size", size, "--screenshot", shot, "--after", "5", "--quit-after", "6"], d, 120)
        packs = sum(1 for l in out.splitlines() if "Failed to package" in l)
        apology = "Sorry, the game stopped on a fault." in out
        bad = rc not in (0,) and not (rc == 1 and apology) or packs > 0
        last = [l for l in out.splitlines() if l.strip()][-1:] 
        record(10, f"--size {size}", bad, f"rc={rc} packer failures {packs} apology {apology}; last: {last[0][:140] if last else ''}")

def item10_fault():
    d, data = fresh("i10-fault")
    p = subprocess.Popen([EXE, "--data-dir", data, "--fast-boot", "--quit-after", "30"], cwd=d, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    time.sleep(6)
    kids = subprocess.run(["pgrep", "-P", str(p.pid)], capture_output=True, text=True).stdout.split()
    target = kids[0] if kids else str(p.pid)
    subprocess.run(["gdb", "-p", target, "-batch", "-ex", "set $pc=0", "-ex", "detach"], capture_output=True)
    out, _ = p.communicate(timeout=60)
    apology = "Sorry, the game stopped on a fault." in out
    record(10, "a native fault (main thread sent to address 0 by gdb)", not apology, f"rc={p.returncode} apology {apology}; " + (next((l for l in out.splitlines() if "Sorry" in l), "no line")[:150]))

# Where the settings card's PRIVACY POLICY button is at 1280 x 720.
PRIVACY_XY = (420, 622)

if __name__ == "__main__":
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--game", required=True, help="the built zentrova program")
    parser.add_argument("--work", required=True, help="a folder for the tries (emptied per try)")
    parser.add_argument("items", nargs="*")
    args = parser.parse_args()
    EXE, ROOT = os.path.abspath(args.game), os.path.abspath(args.work)
    items = {"1": item1, "32.8": item32_8, "2": item2, "3": item3, "10": item10, "10f": item10_fault}
    for k, f in items.items():
        if not args.items or k in args.items:
            f()
    print("\nitem tries failures")
    for k, rs in results.items():
        print(f"{k} {len(rs)} {sum(1 for r in rs if r[1])}")
    sys.exit(1 if any(r[1] for rs in results.values() for r in rs) else 0)
