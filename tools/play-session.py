#!/usr/bin/env python3
"""Scripted play session by keys in a real game window (run it under xvfb-run).

Plays as a new player would: first launch (privacy notices), driver profile, daily reward, garage, then races of
every type, each with one pause, two trips HOME and one loss of focus in a race. Keys go in through xdotool, each
held 50 ms (a press and release inside one frame is lost to the window's polled keys). The player's car is driven
by the game's own computer driver (--autodrive): the menus, the pause, the ads and the focus change are all keys.

Afterwards it reads ads.jsonl and prints the full-screen ads (every "displayed" of an interstitial, rewarded or
app-open unit): how many, when each started (seconds since the first frame of the session) and where: before the
first race's GO, in race k (loading / intro / clock running / paused / results) or in the menu.

  xvfb-run -a -s "-screen 0 1280x720x24" python3 tools/play-session.py --game PATH/zentrova --data DIR [--races 8]
       [--minutes 25] [--shots DIR] [--region regulated]

Exit code 0 when the planned steps all ran, 1 when a step timed out (the report is printed either way).
"""
import argparse
import datetime as dt
import json
import os
import re
import shutil
import subprocess
import sys
import threading
import time

FULL_SCREEN = ("interstitial", "rewarded", "app_open")
HOLD = 0.05
GAP = 0.35
CLOSE_AFTER = 5.0  # the ad network's default closeAfterSeconds


class Game:
    def __init__(self, exe, data, extra):
        self.data = data
        self.presses = 0  # every key the session presses, the Enter that closes an ad included
        self.lines = []  # (wall time, line)
        self.log = open(os.path.join(data, "session-game.log"), "w", encoding="utf-8")
        # --verbose: the session follows the game's own lines (scenes, race clock), which the terminal shows only then.
        self.proc = subprocess.Popen([exe, "--data-dir", data, "--autodrive", "--verbose", *extra], cwd=os.path.dirname(exe),
                                     stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)
        threading.Thread(target=self._read, daemon=True).start()
        self.window = None
        self.started = time.time()
        deadline = time.time() + 60
        while self.window is None and time.time() < deadline:
            out = subprocess.run(["xdotool", "search", "--name", "^Zentrova$"], capture_output=True, text=True).stdout.split()
            self.window = out[0] if out else None
            time.sleep(0.2)
        if self.window is None:
            raise SystemExit("no game window")
        # Without a window manager nothing gives the new window the focus: give it, so that losing it is a change.
        subprocess.run(["xdotool", "windowfocus", "--sync", self.window])

    def _read(self):
        for line in self.proc.stdout:
            now = time.time()
            self.lines.append((now, line.rstrip("\n")))
            self.log.write(f"{now:.3f} {line}")
            self.log.flush()

    def wait_line(self, pattern, timeout, since=0.0, close_ads=True):
        """Waits for a log line of the game, closing any full-screen ad that shows meanwhile."""
        rx = re.compile(pattern)
        deadline = time.time() + timeout
        while time.time() < deadline:
            for t, line in list(self.lines):
                if t >= since and rx.search(line):
                    return t
            if close_ads and self.open_ad() is not None:
                self.close_ads(quiet=0.2)
            time.sleep(0.1)
        raise TimeoutError(f"no log line /{pattern}/ within {timeout} s")

    def key(self, *keys, gap=GAP):
        for k in keys:
            self.presses += 1
            subprocess.run(["xdotool", "keydown", "--window", self.window, k])
            time.sleep(HOLD)
            subprocess.run(["xdotool", "keyup", "--window", self.window, k])
            time.sleep(gap)

    def hold(self, k):
        self.presses += 1
        subprocess.run(["xdotool", "keydown", "--window", self.window, k])

    def release(self, k):
        subprocess.run(["xdotool", "keyup", "--window", self.window, k])

    def ads(self):
        path = os.path.join(self.data, "ads.jsonl")
        if not os.path.exists(path):
            return []
        out = []
        with open(path, encoding="utf-8") as f:
            for line in f:
                try:
                    e = json.loads(line)
                except ValueError:
                    continue
                e["wall"] = dt.datetime.fromisoformat(e["at"]).timestamp()
                out.append(e)
        return out

    def open_ad(self):
        """The full-screen ad on screen now (its "displayed" record), or None."""
        shown = {}
        for e in self.ads():
            p = e.get("params", {})
            if p.get("format") not in FULL_SCREEN:
                continue
            if e["name"] == "displayed":
                shown[p.get("unit")] = e
            elif e["name"] in ("hidden", "display_failed"):
                shown.pop(p.get("unit"), None)
        return max(shown.values(), key=lambda e: e["wall"]) if shown else None

    def close_ads(self, quiet=3.5, timeout=120):
        """Closes every full-screen ad that shows within `quiet` seconds, as a player would: Enter once its X is up.

        The default quiet time outlasts the 3 s ad break that comes before a menu's interstitial."""
        deadline = time.time() + timeout
        calm_since = time.time()
        closed = 0
        while time.time() < deadline:
            ad = self.open_ad()
            if ad is None:
                if time.time() - calm_since >= quiet:
                    return closed
                time.sleep(0.1)
                continue
            fmt = ad["params"]["format"]
            wait = ad["wall"] + (15.5 if fmt == "rewarded" else CLOSE_AFTER + 0.6) - time.time()
            if wait > 0:
                time.sleep(wait)
            self.key("Return")
            time.sleep(0.8)
            closed += 1
            calm_since = time.time()
        raise TimeoutError("a full-screen ad did not close")

    def shot(self, folder, name):
        if folder:
            subprocess.run(["import", "-window", "root", os.path.join(folder, name + ".png")])

    def focus_away(self, seconds):
        """Another window takes the focus (what alt-tab does on a desktop), then the game gets it back."""
        since = time.time()
        # Found by its own instance name: a search by process id finds nothing while the window is not yet mapped.
        other = subprocess.Popen(["xmessage", "-name", "session-other-window", "-geometry", "200x60+0+0", "another window"])
        ids = subprocess.run(["timeout", "5", "xdotool", "search", "--sync", "--classname", "session-other-window"],
                             capture_output=True, text=True).stdout.split()
        if ids:
            subprocess.run(["xdotool", "windowfocus", "--sync", ids[-1]])
        try:
            # The game logs the app-state change it reports (a line of the ad manager today).
            self.wait_line(r"AppState Here is : Background|app state: background", 3, since=since, close_ads=False)
        except TimeoutError:
            print("warning: the game did not report the loss of focus", flush=True)
        time.sleep(seconds)
        subprocess.run(["xdotool", "windowfocus", "--sync", self.window])
        other.kill()

    def stop(self):
        if self.proc.poll() is None:
            self.proc.terminate()
            try:
                self.proc.wait(10)
            except subprocess.TimeoutExpired:
                self.proc.kill()


class Session:
    def __init__(self, game, shots):
        self.g = game
        self.shots = shots
        self.marks = []  # (wall time, label)
        self.races = []  # dicts: k, kind, load, go, end, pauses [(from, to)]

    def mark(self, label):
        self.marks.append((time.time(), label))
        print(f"{time.time() - self.g.started:8.1f}  {label}", flush=True)

    def boot(self):
        g = self.g
        g.wait_line(r"scene 'Splash' loaded", 60)
        time.sleep(2.5)
        self.mark("privacy notice")
        g.key("Return")  # OK on the notice
        time.sleep(1.5)
        g.shot(self.shots, "01-consent")
        g.key("Return")  # ACCEPT on the privacy panel
        g.wait_line(r"scene 'Menu' loaded", 90)
        time.sleep(3)
        self.mark("menu: driver profile")
        g.shot(self.shots, "02-profile")
        # Name field -> helmets -> second helmet, a flag, then down to CONFIRM.
        g.key("Down", "Right", "Right", "Down", "Down", "Right")
        g.shot(self.shots, "03-profile-confirm")
        g.key("Return")
        g.close_ads()
        time.sleep(1)
        self.mark("daily reward")
        g.shot(self.shots, "04-daily")
        g.key("Return")  # claim the lit day
        time.sleep(1)
        g.key("Return")  # OK on "You got 500"
        time.sleep(1)
        g.key("Escape")  # close the panel
        g.close_ads()
        self.mark("main menu")
        g.shot(self.shots, "05-menu")

    def garage_and_type(self, race_type):
        """From the main menu, wherever its focus is: PLAY, three cars, PLAY, a type card, level 1."""
        g = self.g
        # Down and Left stop at DAILY, the bottom left, from any button of the menu (the focus is on DAILY after the
        # daily panel, on PLAY after HOME); from DAILY, Up Up is PLAY.
        g.key("Down", "Down", "Down", "Left", "Left", "Up", "Up", "Return")
        g.close_ads()
        time.sleep(1)
        self.mark("garage")
        g.shot(self.shots, "06-garage")
        g.key("e", "e", "e", gap=1.0)
        g.key("q", "q", "q", gap=1.0)
        g.key("Down", "Return")  # the garage's PLAY, bottom right
        g.close_ads()
        time.sleep(4)  # "getting the car ready"
        g.close_ads()
        self.mark("race types")
        g.shot(self.shots, "07-types")
        # Race, Time, CheckPoint, champion league from left to right; focus starts on Race.
        g.key(*(["Right"] * race_type))
        if race_type in (1, 2, 3):
            g.key("Down")  # a locked type: WATCH AD TO OPEN (the player's own rewarded ad)
            g.key("Return")
            time.sleep(5)  # the "getting your reward ready" break comes first
            g.close_ads(quiet=7)
            # The opened card's button is gone and the focus lands on a neighbour: start again from the left.
            g.key("Left", "Left", "Left", *(["Right"] * race_type))
        g.key("Return")
        time.sleep(1.5)
        g.close_ads()
        time.sleep(1)
        self.mark("levels")
        g.key("Return")  # level 1 (focus is on it)

    def race(self, k, kind, pause_at=20.0, focus_loss=False, leave="next"):
        g = self.g
        since = time.time() - 30
        load = g.wait_line(r"scene 'GamePlay' loaded", 120, since=since)
        r = {"k": k, "kind": kind, "load": load, "go": None, "end": None, "pauses": []}
        self.races.append(r)
        self.mark(f"race {k} ({kind}) loaded")
        go = self._wait_go(load)
        r["go"] = go
        self.mark(f"race {k} GO")
        g.shot(self.shots, f"r{k}-a-hud")
        g.hold("w")  # a player holds the gas: without it the race's idle ad fires every 30 s under --autodrive
        time.sleep(pause_at)
        g.close_ads(quiet=0.2)
        p0 = time.time()
        g.release("w")
        g.key("Escape")  # pause
        self.mark(f"race {k} pause")
        time.sleep(1)
        g.shot(self.shots, f"r{k}-b-pause")
        g.close_ads()
        time.sleep(1)
        g.shot(self.shots, f"r{k}-c-pause-after-ad")
        g.key("Escape")  # resume (through 3-2-1)
        resumed = time.time()
        time.sleep(3.5)
        g.close_ads(quiet=1.0)
        # Paused until the 3-2-1 that follows RESUME ends; an ad after that started with the clock running.
        r["pauses"].append((p0, resumed + 2.5))
        self.mark(f"race {k} resumed")
        g.hold("w")
        if focus_loss:
            time.sleep(8)
            f0 = time.time()
            self.mark(f"race {k} focus lost")
            g.release("w")
            g.focus_away(5)
            g.shot(self.shots, f"r{k}-d-after-focus")
            time.sleep(1)
            g.close_ads(quiet=1.0)
            self.mark(f"race {k} focus back")
            # Losing the focus paused the race: RESUME, then the 3-2-1.
            g.key("Escape")
            time.sleep(3.5)
            g.close_ads(quiet=1.0)
            r["pauses"].append((f0, time.time()))
            self.mark(f"race {k} resumed after the focus loss")
            g.hold("w")
        end = self._wait_result(load)
        g.release("w")
        r["end"] = end
        self.mark(f"race {k} result")
        g.close_ads()
        time.sleep(1.5)
        g.shot(self.shots, f"r{k}-e-results")
        if leave == "home":
            # Results: 2X REWARD and CLAIM & NEXT (where the focus starts) on one row, HOME and RESTART under them.
            g.key("Left", "Down", "Return")
            g.wait_line(r"scene 'Menu' loaded", 60, since=end)
            time.sleep(2)
            g.close_ads()
            self.mark(f"race {k}: home")
        elif leave == "next":
            g.key("Return")  # CLAIM & NEXT: the focus starts on it
            g.close_ads()

    def _wait_go(self, load):
        # The race logs "race clock: running" at GO; without it (an older build) the intro takes about 8 s.
        try:
            return self.g.wait_line(r"race clock: running", 12, since=load)
        except TimeoutError:
            return load + 8.0  # measured: the intro and the 3-2-1 take about 8 s after the scene's load line

    def _wait_result(self, load):
        deadline = time.time() + 420
        while time.time() < deadline:
            g = self.g
            if g.open_ad() is not None:
                g.close_ads(quiet=0.2)
            for t, line in list(g.lines):
                if t >= load and (line.startswith("Mode : ") or "race clock: held (finished)" in line):
                    return t
            if self._analytics_result(load):
                return time.time()
            time.sleep(0.5)
        raise TimeoutError("no race result within 420 s")

    def _analytics_result(self, since):
        path = os.path.join(self.g.data, "analytics.jsonl")
        try:
            with open(path, encoding="utf-8") as f:
                for line in f:
                    e = json.loads(line)
                    if re.search(r"(complete|failed)_level_", e.get("name", "")) and \
                            dt.datetime.fromisoformat(e["at"]).timestamp() >= since:
                        return True
        except (OSError, ValueError, KeyError):
            pass
        return False

    def report(self):
        g = self.g
        t0 = g.started
        ads = [e for e in g.ads() if e["name"] == "displayed" and e["params"].get("format") in FULL_SCREEN]
        first_go = self.races[0]["go"] if self.races and self.races[0]["go"] else None
        length = time.time() - t0
        print(f"\nsession {length:.0f} s, {len(self.races)} races, {len(ads)} full-screen ads"
              f" (goal: at most {int(length // 150)}, one per 150 s), {g.presses} key presses")
        running = 0
        before_go = 0
        for e in ads:
            at = e["wall"]
            where = "menu"
            for r in self.races:
                if r["load"] <= at <= (r["end"] or float("inf")) + 0.01:
                    if r["go"] is None or at < r["go"]:
                        where = f"race {r['k']} before GO"
                    elif any(a <= at <= b for a, b in r["pauses"]):
                        where = f"race {r['k']} paused"
                    elif any(b <= at <= b + 1.5 for a, b in r["pauses"]):
                        where = f"race {r['k']} CLOCK RUNNING (as the 3-2-1 ended)"
                        running += 1
                    else:
                        where = f"race {r['k']} CLOCK RUNNING"
                        running += 1
                    break
                later = [n for n in self.races if n["k"] > r["k"]]
                if r["end"] and r["end"] < at and (not later or later[0]["load"] > at):
                    where = f"after race {r['k']}"
            if first_go is None or at < first_go:
                before_go += 1
            # The game's own word on its clock when the ad started: the last "race clock:" line before it.
            clock = "no race"
            for t, line in g.lines:
                m = re.search(r"race clock: (running|held \([^)]*\))", line)
                if not m:
                    continue
                if t <= at:
                    clock = m.group(1)
                elif clock == "running" and t <= at + 0.5 and m.group(1) in ("held (pause)", "held (focus)"):
                    # The pause (or the focus loss) that showed this ad was logged just after the ad itself.
                    clock = m.group(1)
                    break
                else:
                    break
            # A pause press shows its ad before the clock line says "held": the press window above decides then.
            if clock == "running" and "paused" not in where:
                where += " [race clock running]"
                if "CLOCK RUNNING" not in where:
                    running += 1
            print(f"  {at - t0:8.1f} s  {e['params'].get('placement', ''):22} {where}  (clock: {clock})")
        print(f"before the first GO: {before_go} (goal <= 1); while a race clock ran: {running} (goal 0)")
        return running, before_go


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--game", required=True)
    ap.add_argument("--data", required=True)
    ap.add_argument("--races", type=int, default=8)
    ap.add_argument("--minutes", type=float, default=25)
    ap.add_argument("--shots")
    ap.add_argument("--region", choices=["from-system", "regulated", "not-regulated"], default=None)
    ap.add_argument("--first-race", type=int, default=1,
                    help="start at this race of the plan on an existing data folder (profile and daily done): for trying steps")
    a = ap.parse_args()
    for tool in ("xdotool", "import", "xmessage"):
        if shutil.which(tool) is None:
            raise SystemExit(f"{tool} is needed")
    if a.first_race == 1:
        shutil.rmtree(a.data, ignore_errors=True)
    os.makedirs(a.data, exist_ok=True)
    if a.shots:
        os.makedirs(a.shots, exist_ok=True)
    if a.region:
        with open(os.path.join(a.data, "services.json"), "w") as f:
            json.dump({"consent": {"region": a.region}}, f)
    game = Game(os.path.abspath(a.game), a.data, [])
    s = Session(game, a.shots)
    # Race type per race (0 Race, 1 Time, 2 CheckPoint, 3 champion league) and how the race is left.
    # Four types need three returns to the menu: the third HOME trip is the price of playing every type in 8 races.
    plan = [(0, "next"), (0, "home"), (1, "next"), (1, "home"), (2, "next"), (2, "home"), (3, "next"), (3, "stay")]
    names = ["Race", "Time", "CheckPoint", "Champion"]
    ok = True
    try:
        if a.first_race == 1:
            s.boot()
        else:
            game.wait_line(r"scene 'Menu' loaded", 90)
            time.sleep(3)
            game.close_ads()
        for k, (race_type, leave) in enumerate(plan[:a.races], start=1):
            if k < a.first_race:
                continue
            if k == a.first_race or plan[k - 2][1] == "home":
                s.garage_and_type(race_type)
            s.race(k, names[race_type], focus_loss=(k == 2), leave=leave)
        game.close_ads()
        length = time.time() - game.started
        if length < a.minutes * 60:
            print(f"note: the session took {length / 60:.1f} min, under the {a.minutes:g} planned")
    except TimeoutError as e:
        print(f"step failed: {e}")
        game.shot(a.shots, "zz-failed")
        ok = False
    finally:
        s.report()
        game.stop()
    sys.exit(0 if ok else 1)


if __name__ == "__main__":
    main()
