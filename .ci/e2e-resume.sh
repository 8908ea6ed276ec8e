# The end-to-end run's resume part (sourced by e2e.sh inside X): an endless game played with keys alone
# (H shows the hint, Enter places it), stopped mid-play by SIGTERM and then by closing its window, each
# time taken up again by --play endless with the same score (the log line that announces it) and the
# same board (the game's own screenshots at the close and after the restart); then a kill -9 right
# after a landing loses nothing that had landed.

data="$E2E_WORK/resume"
log="$data/korvane.log"
kept="$data/resume-endless.json"
kept_score() { python3 -c "import json; print(json.load(open('$kept'))['Score'])"; }
# The board and the tray on the default 540 x 960 window; one square more or less is 1.4 % of it.
board_area=(35 175 470 745)

run_game() {
  game=(dotnet run -c Release --no-build --project src/Korvane.Desktop -- --data-dir "$data" --seed 11 --play endless --verbose "$@")
  start_game
}

# Places a hinted piece with keys and waits until its clearing and the deal have settled.
hinted_move() {
  local from try
  from=$(mark)
  for try in 1 2 3; do
    key h
    sleep 0.4
    key Return
    for _ in $(seq 1 15); do
      logged_since "$from" "^[0-9:.]+ PutBlock$" && { sleep 0.9; return 0; }
      sleep 0.1
    done
  done
  fail "a hinted piece never landed"
}

stop_with() {
  local how=$1 game_pid
  game_pid=$(xdotool getwindowpid "$wid")
  if [ "$how" = close ]; then python3 .ci/close_window.py "$wid" || fail "could not ask the window to close"
  else kill "-$how" "$game_pid"; fi
  wait "$pid" || true
}

# A run that takes the kept game up, lets the card lift, and quits by itself with a screenshot.
expect_resumed() {
  local score=$1 shot=$2
  run_game --frames 240 --screenshot "$shot"
  wait_log 0 "Resumed an endless game at score $score$" 8
  wait "$pid" || fail "the resumed run did not end by itself"
}

same_board() { python3 .ci/same_board.py "$1" "$2" "${board_area[@]}" 0.002 >/dev/null || fail "$3"; }

step "resume: a new endless game played with keys, stopped by SIGTERM"
run_game --screenshot "$E2E_WORK/at-term.png"
sleep 2.6                                  # the 1.4 s pass, then the tray deals
for m in 1 2 3; do hinted_move; done
stop_with TERM
score=$(kept_score)
logged_since 0 "Desktop: screenshot saved" || fail "no screenshot at SIGTERM"
expect_resumed "$score" "$E2E_WORK/after-term.png"
same_board "$E2E_WORK/at-term.png" "$E2E_WORK/after-term.png" "the board after SIGTERM is not the board that was left"
step "SIGTERM after three moves: resumed at score $score with the same board"

run_game --screenshot "$E2E_WORK/at-close.png"
wait_log 0 "Resumed an endless game at score $score$" 8
sleep 1.2
hinted_move
stop_with close
score=$(kept_score)
expect_resumed "$score" "$E2E_WORK/after-close.png"
same_board "$E2E_WORK/at-close.png" "$E2E_WORK/after-close.png" "the board after closing the window is not the board that was left"
step "window closed after one more move: resumed at score $score with the same board"

run_game
wait_log 0 "Resumed an endless game at score $score$" 8
sleep 1.2
hinted_move
landed=$(kept_score)
[ "$landed" -gt "$score" ] || fail "the landing before the kill was not kept (score $landed, not above $score)"
stop_with KILL
run_game
wait_log 0 "Resumed an endless game at score $landed$" 8
sleep 0.5
stop_with close
step "kill -9 right after a landing: resumed at score $landed, nothing that landed was lost"
