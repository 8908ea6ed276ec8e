# The end-to-end run's resume part (sourced by e2e.sh inside X): an endless game played with keys alone
# (H shows the hint, Enter places it), closed mid-play by SIGTERM and then by the window's close, each
# time taken up again by --play endless with the same score and board; then a kill -9 right after a
# landing loses nothing that had landed.

data="$E2E_WORK/resume"
log="$data/korvane.log"
kept="$data/resume-endless.json"
game=(dotnet run -c Release --no-build --project src/Korvane.Desktop -- --data-dir "$data" --seed 11 --play endless)
kept_score() { python3 -c "import json; print(json.load(open('$kept'))['Score'])"; }
# The board's square on a 540 x 960 window, and the tray below it.
board_area=(30 250 480 560)

# Places a hinted piece with keys and waits until its clearing and the deal have settled.
hinted_move() {
  local from try
  from=$(mark)
  for try in 1 2 3; do
    key h
    sleep 0.5
    key Return
    for _ in $(seq 1 15); do
      logged_since "$from" "^[0-9:.]+ PutBlock$" && { sleep 0.9; return 0; }
      sleep 0.1
    done
  done
  fail "a hinted piece never landed"
}

game_pid() { xdotool getwindowpid "$wid"; }

# Starts the game, waits for the kept game to come back and checks its score against the file's.
expect_resumed() {
  local score=$1 shot=$2
  start_game
  wait_log 0 "Resumed an endless game at score $score$" 8
  sleep 1.5                                # the card's fade over the board
  xdotool key --window "$wid" F12 2>/dev/null || true
  game_shot "$shot"
}

# A screenshot of the window as it is now (the game's own, at its last frame, needs --frames).
game_shot() { xwd -silent -id "$wid" | python3 .ci/xwd_to_png.py "$1"; }

step "resume: a new endless game played with keys"
start_game
sleep 2.6                                  # the 1.4 s pass, then the tray deals
for m in 1 2 3; do hinted_move; done
score=$(kept_score)
game_shot "$E2E_WORK/before-term.png"
kill -TERM "$(game_pid)"
wait "$pid" || true
[ "$(kept_score)" = "$score" ] || fail "SIGTERM kept score $(kept_score), not $score"
step "SIGTERM after three moves: the game was kept at score $score"

expect_resumed "$score" "$E2E_WORK/after-term.png"
python3 .ci/same_board.py "$E2E_WORK/before-term.png" "$E2E_WORK/after-term.png" "${board_area[@]}" || fail "the board after SIGTERM is not the board that was left"
step "restart: resumed at score $score with the same board"

hinted_move
score=$(kept_score)
game_shot "$E2E_WORK/before-close.png"
xdotool windowclose "$wid" 2>/dev/null || kill -TERM "$(game_pid)"
wait "$pid" || true
expect_resumed "$score" "$E2E_WORK/after-close.png"
python3 .ci/same_board.py "$E2E_WORK/before-close.png" "$E2E_WORK/after-close.png" "${board_area[@]}" || fail "the board after closing is not the board that was left"
step "window closed after one more move: resumed at score $score with the same board"

hinted_move
landed=$(kept_score)
[ "$landed" -gt "$score" ] || fail "the landing before the kill was not kept ($landed, not above $score)"
kill -KILL "$(game_pid)"
wait "$pid" || true
start_game
wait_log 0 "Resumed an endless game at score $landed$" 8
sleep 0.5
key Escape
quit_from_back_panel
step "kill -9 right after a landing: resumed at score $landed, nothing landed was lost"
