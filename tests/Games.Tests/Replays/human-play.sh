#!/usr/bin/env bash
# A person-like play in a window, driven by real X input: clicks PLAY, then random taps and drags
# until the run's frame limit. Run from the repository root under a virtual display, after a Release build:
#   xvfb-run -a -s "-screen 0 1280x1024x24" tests/Games.Tests/Replays/human-play.sh SCENE "WINDOW TITLE" OUT.rec FRAMES SEED
set -u
A="dotnet ${APP:-src/App/bin/Release/net10.0/App.dll}"
DATA=$(mktemp -d)
$A "$1" --frames "$4" --seed "$5" --data-dir "$DATA" --record "$3" &
P=$!
sleep 6
W=$(xdotool search --name "$2" | head -1)
xdotool mousemove --window "$W" 270 800 click 1
RANDOM=$5
while kill -0 $P 2>/dev/null; do
  x=$((80 + RANDOM % 380)); y=$((300 + RANDOM % 500))
  case $((RANDOM % 3)) in
    0) xdotool mousemove --window "$W" $x $y click 1 ;;
    1) xdotool mousemove --window "$W" $x $y mousedown 1 mousemove --window "$W" $((x + RANDOM % 160 - 80)) $y sleep 0.3 mouseup 1 ;;
    2) xdotool mousemove --window "$W" 270 800 click 1 ;;
  esac
  sleep 0.$((RANDOM % 9 + 1))
done
wait $P
rm -rf "$DATA"
