#!/usr/bin/env bash
# Remakes the README's pictures with the game itself: every picture is the program's own screenshot (--screenshot
# at exit, or F12 while it plays), and the clip is its own --capture. Needs xvfb, xdotool, x11-utils and python3;
# the window driver is tools/window.sh, in this repository.
#   bash docs/make-pictures.sh [OUT_DIR]       (default: a new folder under /tmp; copy the ones you want to docs/)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-$(mktemp -d /tmp/quorvatel-pictures-XXXX)}"
mkdir -p "$out"
dotnet build -c Release src/Quorvatel.Desktop >/dev/null
dll=src/Quorvatel.Desktop/bin/Release/net10.0/Quorvatel.dll
step=0.0166667
# Pictures show the scene at the window's full resolution, whatever the machine's load would make the automatic scale do.
sharp="--render-scale 1.0"

# A profile in the middle of the campaign (world 3, level 10), made by the built-in player from a new profile.
base="$out/profile"
rm -rf "$base"
dotnet "$dll" --headless --autoplay --profile-dir "$base" --seconds 1700 --fixed-dt "$step" --seed 5
fresh() { rm -rf "$1"; cp -r "$base" "$1"; rm -f "$1/quorvatel.lock"; }

# The clip: five seconds of the level played, half size, 7 frames a second.
fresh "$out/clip"
xvfb-run -a -s "-screen 0 1280x1100x24" dotnet "$dll" --autoplay --profile-dir "$out/clip" --seed 5 --fixed-dt "$step" \
  --seconds 10 $sharp --capture "$out/level-played.png" --capture-start 5 --capture-fps 7

# The level played by the built-in player in a real window, with the game's own F12 picture every two seconds
# (the run, a switch at a platform boundary, the boss fight, the super attack, the throw): pick from $out/run.
# The window helpers poll with commands that fail until the window is up: they run without -e and pipefail.
set +eo pipefail
. tools/window.sh
fresh "$out/run"
win_start "$dll" "$out/run" --autoplay --seed 5 $sharp || exit 1
for _ in $(seq 1 45); do sleep 2; win_key F12; done
win_stop

# The menu, then the heroes screen (HEROES is at 216,876 in the 540x960 window), by F12.
fresh "$out/heroes"
win_start "$dll" "$out/heroes" --seed 5 $sharp || exit 1
sleep 6; win_key F12; sleep 1; win_click 216 876; sleep 2; win_key F12; sleep 1
win_stop
set -eo pipefail

# The results screen is up for a single frame before the player answers it: record the level headless, cut the
# recording just before that answer, and let the replay end there with a screenshot.
fresh "$out/record"
dotnet "$dll" --headless --autoplay --profile-dir "$out/record" --seed 5 --fixed-dt "$step" --seconds 75 --record "$out/level.qrec"
python3 - "$out/level.qrec" "$out/results.qrec" <<'PY'
import gzip, sys
lines = gzip.open(sys.argv[1], "rt").read().split("\n")
head, frames = lines[0].split(" "), lines[1:]
taps = [i for i, l in enumerate(frames) if l and l.split("|")[1]]
# The super attack is the long run of taps; the next tap after it answers the results screen.
runs, start = [], taps[0]
for a, b in zip(taps, taps[1:] + [None]):
    if b is None or b - a > 3: runs.append((start, a)); start = b
longest = max(range(len(runs)), key=lambda k: runs[k][1] - runs[k][0])
cut = runs[longest + 1][0]
head[7] = str(cut)
with gzip.open(sys.argv[2], "wt") as f: f.write("\n".join([" ".join(head)] + frames[:cut]) + "\n")
PY
xvfb-run -a -s "-screen 0 1280x1100x24" dotnet "$dll" --replay "$out/results.qrec" --profile-dir "$out/replay" --max-fps 0 $sharp \
  --screenshot "$out/level-end.png"
# Each world's boss in the fight: a profile standing at a level of that world with a boss (every hero owned), played
# by the built-in player until half a second into the fight (game seconds, found from a --record of the same run).
boss_profile() {
  python3 - "$1" "$2" "$3" <<'PY'
import json, os, sys
world, level, out = int(sys.argv[1]), int(sys.argv[2]), sys.argv[3]
heroes = [{"heroType": h, "heroLevel": 1, "heroProgress": 0, "currentSkin": 0, "heroSkins": [0], "isBought": True,
           "tutorialShown": True} for h in [8, 4, 2, 3, 5, 6, 7, 1, 9, 10]]
p = {"worldType": world, "levelNameType": level, "coins": 0, "coinsTmp": 0, "isMusicOn": False, "isSoundOn": False,
     "isVibrationcOn": True, "firstLaunch": False, "tutorialLaunched": True, "playerCurrentLevel": world * 30 + level,
     "playerExp": 0.0, "countCoinSkin": 0, "playerAvailableHeroes": heroes, "currentHero": heroes[1], "nextHero": 4,
     "bindingHero": 4, "isRateUs": True, "dateLastRateTry": {"value": 0}, "timeLastSession": {"value": 0},
     "isBuyADSOffer": False}
os.makedirs(out, exist_ok=True)
json.dump({"_playerSave": json.dumps(p, separators=(",", ":"))}, open(out + "/prefs.json", "w"))
PY
}
for shot in "alpha 0 7 23.0" "beta 1 0 27.0" "gamma 2 0 34.0" "delta 3 0 49.5" "epsilon 4 0 61.0" "zeta 5 0 70.5"; do
  set -- $shot
  rm -rf "$out/boss-$1"; boss_profile "$2" "$3" "$out/boss-$1"
  xvfb-run -a -s "-screen 0 1280x2048x24" dotnet "$dll" --autoplay --profile-dir "$out/boss-$1" --seed 5 --fixed-dt "$step" \
    --max-fps 0 $sharp --seconds "$4" --screenshot "$out/boss-$1.png"
done

echo "Pictures in $out (F12 pictures in $out/run and $out/heroes)."
