#!/bin/bash
# Takes the README's screenshots with the game's own --screenshot, under private Xvfb servers, the
# autopilot and xdotool playing. Build first (dotnet build Fleecefall.slnx). Usage: take.sh OUTDIR
set -u
out=$1; mkdir -p "$out"
game=$(cd "$(dirname "$0")/../.." && pwd)/src/Desktop/bin/Debug/net10.0/Fleecefall.dll
work=$(mktemp -d)
startx() { Xvfb ":$1" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 & echo $! > "$work/x$1.pid"; sleep 1; }
stopx() { kill "$(cat "$work/x$1.pid")"; }
window() { for i in $(seq 1 100); do w=$(DISPLAY=":$1" xdotool search --name '^Fleecefall$' 2>/dev/null | head -1); [ -n "$w" ] && { echo "$w"; return; }; sleep 0.1; done; }

# 1. Best scores made by real games: the pilot plays the last wave to the end; the name is typed and kept.
startx 171
mkdir -p "$work/scores"
for seed in 1 2; do
  name=$([ $seed = 1 ] && echo EWE || echo RAM)
  DISPLAY=:171 timeout 120 dotnet "$game" --play --autopilot --seed $seed --level 7 --wave 5 --frames 2400 --preferences "$work/scores/settings.json" >/dev/null 2>&1 &
  pid=$!
  w=$(window 171)
  for t in $(seq 1 14); do sleep 3; DISPLAY=:171 xdotool windowfocus "$w" key --delay 30 BackSpace BackSpace BackSpace BackSpace $(echo $name | sed 's/./& /g') Return 2>/dev/null; done
  wait $pid
done
stopx 171
cat "$work/scores/highscores.json"; echo

# 2. The front screen with those scores.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --frames 90 --screenshot "$out/front-screen.png" --preferences "$work/scores/settings.json" >/dev/null 2>&1
# 3. Play: landers, sheep and the scanner; the pilot shooting, and a lander carrying a sheep off.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --play --autopilot --seed 2 --frames 420 --screenshot "$out/play.png" --preferences "$work/p3/settings.json" >/dev/null 2>&1
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --play --seed 2 --frames 400 --screenshot "$out/abduction.png" --preferences "$work/p3b/settings.json" >/dev/null 2>&1
# 4. A level-complete panel (the last level's last wave, read for a few seconds by the pilot).
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --play --autopilot --seed 1 --level 7 --wave 5 --frames 1500 --screenshot "$out/level-complete.png" --preferences "$work/p4/settings.json" >/dev/null 2>&1
# 5. The pause menu: Escape during play.
startx 172
DISPLAY=:172 timeout 60 dotnet "$game" --play --seed 3 --frames 420 --screenshot "$out/pause-menu.png" --preferences "$work/p5/settings.json" >/dev/null 2>&1 &
pid=$!; w=$(window 172); sleep 4; DISPLAY=:172 xdotool windowfocus "$w" key Escape; wait $pid
stopx 172
# 6. The high-score entry, a name being typed.
startx 173
mkdir -p "$work/p6"; cp "$work/scores/highscores.json" "$work/p6/" 2>/dev/null
DISPLAY=:173 timeout 120 dotnet "$game" --play --autopilot --seed 3 --level 7 --wave 5 --frames 2000 --screenshot "$out/high-score-entry.png" --preferences "$work/p6/settings.json" >/dev/null 2>&1 &
pid=$!; w=$(window 173)
for t in $(seq 1 12); do sleep 2.5; DISPLAY=:173 xdotool windowfocus "$w" key --delay 30 BackSpace BackSpace BackSpace BackSpace B A A 2>/dev/null; done
wait $pid
stopx 173
# 7. The how-to-play page: H on the front screen.
startx 174
DISPLAY=:174 timeout 60 dotnet "$game" --frames 150 --screenshot "$out/how-to-play.png" --preferences "$work/p7/settings.json" >/dev/null 2>&1 &
pid=$!; w=$(window 174); sleep 1; DISPLAY=:174 xdotool windowfocus "$w" key h; wait $pid
stopx 174
# 8. A game over, with its reason: nobody at the controls, the landers take the three ships.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --play --seed 2 --frames 5000 --screenshot "$out/game-over.png" --preferences "$work/p8/settings.json" >/dev/null 2>&1
# 9. The front screen's demo game, flown by the pilot.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --demo --seed 4 --frames 1000 --screenshot "$out/demo.png" --preferences "$work/p9/settings.json" >/dev/null 2>&1
# 10. The best scores over a game over, opened by the keys alone (Right to Leaderboard, Enter), as in step 8.
startx 175
mkdir -p "$work/p10"; cp "$work/scores/highscores.json" "$work/p10/" 2>/dev/null
DISPLAY=:175 timeout 150 dotnet "$game" --play --seed 2 --frames 5600 --screenshot "$out/best-scores.png" --preferences "$work/p10/settings.json" >/dev/null 2>&1 &
pid=$!; w=$(window 175); sleep 88; DISPLAY=:175 xdotool windowfocus "$w" key --delay 200 Right Return; wait $pid
stopx 175
# 11. A lost ship says what took it: nobody at the controls, the second ship goes (a mutant) about frame 1620.
xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --play --seed 2 --frames 1680 --screenshot "$out/ship-hit.png" --preferences "$work/p11/settings.json" >/dev/null 2>&1
# 12. The settings page: O on the front screen, F bound to Fire, then F refused for Thrust.
startx 176
DISPLAY=:176 timeout 60 dotnet "$game" --frames 240 --screenshot "$out/settings.png" --preferences "$work/p12/settings.json" >/dev/null 2>&1 &
pid=$!; w=$(window 176); sleep 1.5
DISPLAY=:176 xdotool windowfocus "$w" key --delay 80 o Down Down Down Down Down Return f Up Return f
wait $pid
stopx 176
rm -rf "$work"
ls -la "$out"
