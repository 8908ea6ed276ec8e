# Helpers of the end-to-end run (sourced by e2e.sh): the game's process and window, xdotool input,
# the log read from a mark onwards, the settings file, and the headless plan.

fail() {
  echo "e2e: FAILED: $*"
  [ -f "$log" ] && { echo "-- last lines of the game's log:"; tail -25 "$log"; }
  [ -f "$E2E_WORK/out.txt" ] && { echo "-- console:"; tail -5 "$E2E_WORK/out.txt"; }
  [ -n "${pid:-}" ] && kill "$pid" 2>/dev/null
  exit 1
}
step() { echo "e2e: $(date +%T) $*"; }

# Each start begins a new log; the last run's log is set aside first so that no line of it is read as new.
start_game() {
  runs=$(( ${runs:-0} + 1 ))
  [ -f "$log" ] && mv "$log" "$E2E_WORK/run$(( runs - 1 )).log"
  "${game[@]}" >"$E2E_WORK/out.txt" 2>&1 &
  pid=$!
  wid=""
  for _ in $(seq 1 100); do
    wid=$(xdotool search --onlyvisible --name '^Korvane$' 2>/dev/null | head -1 || true)
    [ -n "$wid" ] && logged_since 0 "First frame" && return 0
    sleep 0.2
  done
  fail "no window appeared"
}

# The back panel pops open; a click that comes before it has settled is tried again.
quit_from_back_panel() {
  local try
  for try in 1 2 3; do
    press Quit
    for _ in $(seq 1 10); do kill -0 "$pid" 2>/dev/null || { wait "$pid" || true; return 0; }; sleep 0.2; done
  done
  fail "the game did not quit from the back panel"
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
}

key() {
  xdotool keydown "$1"
  sleep 0.08
  xdotool keyup "$1"
  sleep 0.3
}

# Taps keys in turn, each a few frames after the last: two taps of one key within a frame count once.
keys() {
  local k
  for k in "$@"; do
    xdotool keydown "$k"
    sleep 0.03
    xdotool keyup "$k"
    sleep 0.09
  done
}

# The back panel is open: the planned Tabs bring the focus ring to QUIT and Enter presses it.
quit_by_keys() {
  # shellcheck disable=SC2086
  keys $1
  for _ in $(seq 1 25); do kill -0 "$pid" 2>/dev/null || { wait "$pid" || true; return 0; }; sleep 0.2; done
  fail "the game did not quit with the keys $1"
}

# The log's length now; the waits below read only what came after such a mark.
mark() { if [ -f "$log" ]; then wc -l <"$log"; else echo 0; fi; }
logged_since() { [ -f "$log" ] && tail -n +$(( $1 + 1 )) "$log" | grep -qE -- "$2"; }

# Waits until a line matching the pattern follows the mark.
wait_log() {
  local from=$1 pattern=$2 seconds=${3:-10} i
  for (( i = 0; i < seconds * 10; i++ )); do
    logged_since "$from" "$pattern" && return 0
    sleep 0.1
  done
  fail "waited ${seconds} s for the log line '$pattern'"
}

# Clicks a planned button until a line matching the pattern is logged (a slow frame can hold a card longer).
click_until() {
  local name=$1 pattern=$2 from try i xy x y
  from=$(mark)
  xy=$(at "$name") || fail "the plan has no button $name"
  read -r x y <<<"$xy"
  for try in 1 2 3 4; do
    click "$x" "$y"
    for (( i = 0; i < 20; i++ )); do
      logged_since "$from" "$pattern" && return 0
      sleep 0.1
    done
  done
  fail "clicking $name ($x, $y) never led to '$pattern'"
}

# Clicks a planned button that logs nothing.
press() {
  local xy x y
  xy=$(at "$1") || fail "the plan has no button $1"
  read -r x y <<<"$xy"
  click "$x" "$y"
}

# Drags a planned move until the piece lands, then lets the landing, clearing and deal finish.
play_move() {
  local from try i
  from=$(mark)
  for try in 1 2 3; do
    drag "$@"
    for (( i = 0; i < 15; i++ )); do
      logged_since "$from" "^[0-9:.]+ PutBlock$" && { sleep 0.9; return 0; }
      sleep 0.1
    done
  done
  fail "the move $* never landed"
}

stored() { python3 -c "import json,sys; d=json.load(open('$settings')); v={**d.get('ints',{}),**d.get('strings',{})}; print(v.get(sys.argv[1],''))" "$1"; }
expect_stored() { [ "$(stored "$1")" = "$2" ] || fail "$3: stored $1 is '$(stored "$1")', not '$2'"; }

# The plan: "at NAME X Y", "move X1 Y1 X2 Y2 SCORE", "ending KIND SCORE ...", "expect NAME VALUE".
at() { awk -v n="$1" '$1 == "at" && $2 == n { print $3, $4; f = 1; exit } END { exit !f }' "$plan"; }
expected() { awk -v n="$1" '$1 == "expect" && $2 == n { print $3; exit }' "$plan"; }
ending() { awk -v g="$1" '$1 == "ending" && ++n == g { print $3, $5; exit }' "$plan"; }
moves_of_game() { awk -v g="$1" '$1 == "ending" { n++ } $1 == "move" && n == g - 1 { print $2, $3, $4, $5, $6 }' "$plan"; }
