#!/usr/bin/env bash
# End to end in a real window: start, choose the endless mode, place pieces, go back to the menu
# with Esc, set a name, switch sound and vibration off, quit; start again on the same data and find
# every value. Checked through the game's log and its settings file. Needs xvfb-run and xdotool.
#
# Positions are window pixels of the default 540x960 window, whose UI is laid out on a 540x960
# canvas centred on the window (x right, y down from the top-left here).
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${E2E_INSIDE_X:-}" ]; then
  work=$(mktemp -d)
  trap 'rm -rf "$work"' EXIT
  dotnet build -c Release src/Korvane.Desktop -v q -nologo >/dev/null
  E2E_INSIDE_X=1 E2E_WORK="$work" timeout 110 xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0"
  exit $?
fi

data="$E2E_WORK/data"
log="$data/korvane.log"
settings="$data/settings.json"
game=(dotnet run -c Release --no-build --project src/Korvane.Desktop -- --data-dir "$data" --seed 5)

fail() { echo "e2e: FAILED: $*"; [ -f "$log" ] && tail -20 "$log"; exit 1; }
step() { echo "e2e: $*"; }

start_game() {
  "${game[@]}" >"$E2E_WORK/out.txt" 2>&1 &
  pid=$!
  wid=""
  for _ in $(seq 1 100); do
    wid=$(xdotool search --onlyvisible --name '^Korvane$' 2>/dev/null | head -1 || true)
    [ -n "$wid" ] && grep -q "First frame" "$log" 2>/dev/null && break
    sleep 0.2
  done
  [ -n "$wid" ] || fail "no window appeared"
}

click() {
  xdotool mousemove --window "$wid" "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.1
  xdotool mouseup 1
  sleep 0.15
}

drag() {
  xdotool mousemove --window "$wid" "$1" "$2"
  sleep 0.1
  xdotool mousedown 1
  sleep 0.15
  local steps=8 i
  for i in $(seq 1 $steps); do
    xdotool mousemove --window "$wid" $(( $1 + ($3 - $1) * i / steps )) $(( $2 + ($4 - $2) * i / steps ))
    sleep 0.04
  done
  sleep 0.1
  xdotool mouseup 1
  sleep 0.8
}

key() {
  xdotool keydown "$1"
  sleep 0.08
  xdotool keyup "$1"
  sleep 0.3
}

wait_exit() {
  for _ in $(seq 1 50); do
    kill -0 "$pid" 2>/dev/null || { wait "$pid" || true; return 0; }
    sleep 0.2
  done
  fail "the game did not quit"
}

stored() { python3 -c "import json,sys; d=json.load(open('$settings')); v={**d.get('ints',{}),**d.get('strings',{})}; print(v.get(sys.argv[1],''))" "$1"; }

count() { grep -c -- "$1" "$log" || true; }

# Clicks until the log holds at least N lines matching the pattern (a slow frame can hold the loading card longer).
click_until() {
  local pattern=$1 n=$2 x=$3 y=$4 try
  for try in 1 2 3 4; do
    click "$x" "$y"
    for _ in $(seq 1 10); do
      [ "$(count "$pattern")" -ge "$n" ] && return 0
      sleep 0.2
    done
  done
  fail "clicking ($x, $y) never led to '$pattern'"
}

step "first run"
start_game
sleep 3.3                     # the loading card's first pass
click_until ' True$' 1 270 520  # PLAY (endless): the reloaded scene opens in play
sleep 2.6                     # the 1.4 s pass, then the tray deals
drag 121 886 200 560          # left slot onto the board
drag 270 886 330 640          # middle slot
drag 419 886 300 470          # right slot
placed=$(count 'PutBlock')
[ "$placed" -ge 1 ] || fail "no piece was placed"
step "placed pieces ($placed landing steps logged)"

key Escape                    # the back panel
click_until ' False$' 2 270 510  # MAIN MENU: the reloaded scene opens in the menu
sleep 3.6                     # the first pass again

click 390 384                 # EDIT name
sleep 0.3
xdotool type --delay 60 "Kiri"
sleep 0.3
click 180 598                 # SAVE
click 130 710                 # SETTINGS
sleep 0.8
click 380 550                 # sound switch: off
click 380 620                 # vibration switch: off
click 270 778                 # CLOSE
key Escape
click 270 600                 # QUIT (the back panel in the menu)
wait_exit

[ "$(stored UserName)" = "Kiri" ] || fail "the name was not stored (got '$(stored UserName)')"
[ "$(stored mute)" = "1" ] || fail "sound off was not stored"
[ "$(stored VibrateMute)" = "1" ] || fail "vibration off was not stored"
step "stored: name Kiri, sound off, vibration off"

step "second run on the same data"
start_game
sleep 3.6
click 130 710                 # SETTINGS
sleep 0.8
click 380 550                 # sound switch: the stored 1 turns it back on
click 270 778
key Escape
click 270 600
wait_exit

[ "$(stored mute)" = "0" ] || fail "the sound switch did not find its stored value"
[ "$(stored UserName)" = "Kiri" ] || fail "the name was lost"
[ "$(stored VibrateMute)" = "1" ] || fail "the vibration switch was lost"
[ "$(stored Level)" = "1" ] || fail "the first-run values are missing"
step "second run found every value: passed"
