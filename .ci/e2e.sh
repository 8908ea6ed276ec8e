#!/usr/bin/env bash
# End to end in a real window, as a new player: start in the menu, choose the endless mode, play to a
# full board, take the revive offer, watch the advertisement to its end and go on with the score kept,
# lose, close the interstitial, open the gift box, go back to the menu with Esc, switch sound and
# vibration off, set a name, quit; start again on the same data and find every value. The moves and the
# button centres come from the same path planned headless for the same seed and ad settings, so the
# window has to reach the very scores and gift the plan did. Checked through the game's log and its
# settings file. Then a second new player plays the levels: the level map, level 1 played to its win,
# the interstitial, back to the menu, the map with level 2 reached, level 2 with the bomb booster
# dropped on the board and a tray piece turned in the rotation booster's mode, and the missions panel.
# Last, with keys alone (xdotool key events, the ads switched off): an endless game to its end and
# level 1 to its win, each as planned headless, and a falling-pieces game to its end; each checked
# against the settings file the game leaves.
# Then a game stopped mid-play (SIGTERM, the window closed, kill -9) comes back (.ci/e2e-resume.sh).
# Needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."

seed=${E2E_SEED:-3}              # another seed replays another game; 3 revives a full board
level_seed=${E2E_LEVEL_SEED:-1}  # the new player of the levels; 1 wins level 1 in six moves
keys_seed=${E2E_KEYS_SEED:-2}    # the endless game played with keys alone; 2 ends in ten moves
export KORVANE_ADS="delay=0.2,length=2"

if [ -z "${E2E_INSIDE_X:-}" ]; then
  work=$(mktemp -d)
  trap 'rm -rf "$work"' EXIT
  dotnet build -c Release src/Korvane.Desktop -v q -nologo >/dev/null
  dotnet build -c Release bench/Korvane.Bench -v q -nologo >/dev/null
  dotnet run -c Release --no-build --project bench/Korvane.Bench -- --plan "$seed" >"$work/plan.txt" ||
    { cat "$work/plan.txt"; echo "e2e: FAILED: the headless plan did not reach the end of the path"; exit 1; }
  dotnet run -c Release --no-build --project bench/Korvane.Bench -- --plan-levels "$level_seed" >"$work/levels-plan.txt" ||
    { cat "$work/levels-plan.txt"; echo "e2e: FAILED: the headless plan of the levels did not reach the end of the path"; exit 1; }
  KORVANE_ADS=off dotnet run -c Release --no-build --project bench/Korvane.Bench -- --plan-keys "$keys_seed" >"$work/keys-plan.txt" ||
    { cat "$work/keys-plan.txt"; echo "e2e: FAILED: the headless plan of the endless game by keys did not reach its end"; exit 1; }
  KORVANE_ADS=off dotnet run -c Release --no-build --project bench/Korvane.Bench -- --plan-level-keys "$level_seed" >"$work/level-keys-plan.txt" ||
    { cat "$work/level-keys-plan.txt"; echo "e2e: FAILED: the headless plan of the level by keys did not reach its win"; exit 1; }
  E2E_INSIDE_X=1 E2E_WORK="$work" timeout 330 xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0"
  exit $?
fi

data="$E2E_WORK/data"
log="$data/korvane.log"
settings="$data/settings.json"
plan="$E2E_WORK/plan.txt"
# --verbose: the waits follow the game's own traces (a landing's PutBlock, a reload's True).
game=(dotnet run -c Release --no-build --project src/Korvane.Desktop -- --data-dir "$data" --seed "$seed" --verbose)
. .ci/e2e-lib.sh

read -r kept revive_mode <<<"$(ending 1)"
score=$(expected score)
[ -n "$kept" ] && [ -n "$score" ] || fail "the plan has no revive or no end: $(grep -v '^move' "$plan" | head -5)"
step "plan: revive at $kept (mode $revive_mode), end at $score, gift $(expected gift), coins $(expected coins)"

step "first run: menu, endless mode"
start_game
sleep 3.3                                  # the loading card's first pass
click_until EasyMode ' True$'              # the reloaded scene opens in play
sleep 2.6                                  # the 1.4 s pass, then the tray deals

mapfile -t first < <(moves_of_game 1)
for (( m = 0; m < ${#first[@]}; m++ )); do
  # The revive is offered only once a rewarded advertisement has loaded, about 21 s after the start.
  (( m == ${#first[@]} - 1 )) && wait_log 0 "Rewarded ad loaded" 30
  from=$(mark)
  play_move ${first[m]}
done
wait_log "$from" "Revive offered at score $kept$" 8
ended_by=$([ "$revive_mode" = 0 ] && echo "a full board" || echo "a bomb")
step "$ended_by after ${#first[@]} moves: the revive is offered at score $kept"

sleep 1                                    # the panel's opening motion
click_until Revive "Ads: showing a rewarded advertisement"
from=$(mark)
wait_log "$from" "Ads: reward earned" 8
click_until AdClose "Ad closed\.$"
wait_log "$from" "Revive: play goes on with score $kept$" 3
if [ "$revive_mode" = 0 ]; then
  wait_log "$from" ' True$' 5              # a fresh board: the scene reloads into play
  sleep 2.6
else
  sleep 1
fi
step "advertisement watched to its end: play goes on with score $kept"

mapfile -t second < <(moves_of_game 2)
for (( m = 0; m < ${#second[@]}; m++ )); do
  from=$(mark)
  play_move ${second[m]}
done

# The end: a second revive offer if an advertisement has loaded again (declined), the interstitial, the panel.
wait_log "$from" "Game over: |Ads: showing an interstitial|Revive offered" 15
if logged_since "$from" "Revive offered"; then
  sleep 1
  click_until Skip "Game over: |Ads: showing an interstitial"
  step "a second revive offer (an advertisement had loaded again): declined"
fi
if ! logged_since "$from" "Game over: " ; then
  wait_log "$from" "Ads: showing an interstitial" 10
  sleep 2.2                                # an interstitial closes after two seconds
  click_until AdClose "Ad closed\.$"
  step "the interstitial of the results closed after its two seconds"
fi
paid=$(expected paid)
wait_log "$from" "Game over: score $score, best $score, coins $paid$" 5
logged_since "$from" "Game ended: endless, seed $seed, score $score$" || fail "no line for the end of the game"
# The revive's reload goes on with the same game: one start.
[ "$(grep -c 'Game started: endless, seed' "$log")" = 1 ] || fail "the game's start is logged $(grep -c 'Game started: ' "$log") times"
step "game over after ${#second[@]} more moves: score $score (a new best), $paid coins paid"

sleep 1.2                                  # the panel and the gift box settle
from=$(mark)
click_until Gift "Gift: \+$(expected gift) coins$"
sleep 0.6
if logged_since "$from" "Ads: showing a rewarded advertisement"; then
  click_until AdClose "Ad closed\.$"       # the gift box's advertisement, closed early: it pays nothing
fi
sleep 1.5                                  # the coin flight
step "gift box opened: $(expected gift) coins"

key Escape                                 # the back panel
click_until Menu ' False$'                 # MAIN MENU: the reloaded scene opens in the menu
sleep 3.3                                  # the first pass again; the settings button retries if it lasts longer
# The one finished game is the best, listed once; the first-run best it beat was no game, so nothing moves down.
click_until Settings "Settings: best scores $score, 0, 0$"
sleep 0.8
press Sound/Switch                         # off
press Vibration/Switch                     # off
press SettingPanel/Close
sleep 0.5
press EditName
sleep 0.5
xdotool key --delay 60 --repeat 6 BackSpace  # the field opens on the current name
xdotool type --delay 60 "Kiri"
sleep 0.3
press Save
sleep 0.3
key Escape
quit_from_back_panel

expect_stored UserName Kiri "the name"
expect_stored mute 1 "sound off"
expect_stored VibrateMute 1 "vibration off"
expect_stored Highscore "$score" "the best score"
expect_stored coins "$(expected coins)" "the coins"
step "stored: name Kiri, sound off, vibration off, best $score, $(expected coins) coins"

step "second run on the same data"
start_game
sleep 3.6
click_until Settings "Settings: best scores $score, 0, 0$"
sleep 0.8
press Sound/Switch                         # the stored 1 turns it back on
press SettingPanel/Close
key Escape
quit_from_back_panel

expect_stored mute 0 "the sound switch from its stored value"
expect_stored UserName Kiri "the name after a restart"
expect_stored VibrateMute 1 "the vibration switch after a restart"
expect_stored Highscore "$score" "the best score after a restart"
expect_stored coins "$(expected coins)" "the coins after a restart"
expect_stored Level 1 "the first-run level"
step "second run found every value: passed"

step "levels: a new player opens the level map from the menu"
data="$E2E_WORK/levels"
log="$data/korvane.log"
settings="$data/settings.json"
plan="$E2E_WORK/levels-plan.txt"
game=(dotnet run -c Release --no-build --project src/Korvane.Desktop -- --data-dir "$data" --seed "$level_seed" --verbose)
read -r won_score won_coins <<<"$(awk '$1 == "expect" && $2 == "won" { print $3, $4; exit }' "$plan")"
[ -n "$won_score" ] || fail "the levels plan has no win: $(grep -v '^move' "$plan" | head -5)"
step "plan: level 1 won at score $won_score with $won_coins coins, $(expected blasted) squares under the bomb booster"

start_game
sleep 3.3                                  # the loading card's first pass
open_level() {
  press LevelMode
  sleep 1.5                                # the map opens half a second after the click
  click_until "Stone$1" "Level $1 picked$"
  sleep 1
  local from
  from=$(mark)
  click_until PlayLevel "Event Started: $1$"
  wait_log "$from" ' True$' 5              # the reloaded scene opens in play
  wait_log "$from" 'Level board built: ' 8 # the 1.4 s pass, then the board fills as the curtain fades
  sleep 0.5                                # the deal, a step after the holes
}
open_level 1
# Moves, each "flight" after one that freed stars: the diamond count the arrivals reach, and the win bar's fill.
mapfile -t level_steps < <(awk '$1 == "move" || $1 == "flight"' "$plan")
level_moves=0
for step_line in "${level_steps[@]}"; do
  read -r kind a b c d _ <<<"$step_line"
  if [ "$kind" = flight ]; then
    wait_log "$from" "^[0-9:.]+ $a$" 8
    sleep 1
  else
    from=$(mark)
    play_move "$a" "$b" "$c" "$d"
    level_moves=$(( level_moves + 1 ))
  fi
done
wait_log "$from" "Ads: showing an interstitial" 10
sleep 2.2                                  # an interstitial closes after two seconds
click_until AdClose "Ad closed\.$"
wait_log "$from" "Level 1 won: score $won_score, level 2 unlocked, coins $won_coins$" 5
logged_since "$from" "Game ended: level 1, seed $level_seed, score $won_score, won$" || fail "no line for the end of level 1"
step "level 1 won in $level_moves moves with its star: score $won_score, $won_coins coins, level 2 unlocked"

sleep 1                                    # the win panel's opening motion
click_until WinPanel/Menu ' False$'
sleep 3.3
open_level 2
step "the map had level 2 reached; level 2 opened"

read -r _ x1 y1 x2 y2 <<<"$(awk '$1 == "drag" && $2 == "BombBooster" { print $2, $3, $4, $5, $6; exit }' "$plan")"
from=$(mark)
drag "$x1" "$y1" "$x2" "$y2"
wait_log "$from" "Bomb booster cleared $(expected blasted) squares$" 5
sleep 0.8
click_until Rotation "Rot$"
click_until TurnPiece "Turned to rotation $(expected turned)$"
step "bomb booster cleared $(expected blasted) squares; the rotation booster turned a tray piece"

key Escape                                 # the back panel
click_until BackPanel/Menu ' False$'
sleep 3.3
click_until Missions "Missions: "
step "missions panel: $(grep -o 'Missions: .*' "$log" | tail -1)"
sleep 0.5
key Escape                                 # closes the missions panel
key Escape                                 # the back panel
quit_from_back_panel

expect_stored Level "$(expected level)" "the level reached"
expect_stored Bomb "$(expected bombs)" "the bomb boosters left"
expect_stored Rote "$(expected rotations)" "the rotation boosters left"
expect_stored coins "$(expected coins)" "the coins after the levels"
step "levels: passed"

step "keys alone: a new player plays an endless game, level 1 and the falling pieces without the mouse"
export KORVANE_ADS=off
# A game by keys from a new player's menu: the plan's first keys lines (the focus ring, the map's
# Enter, the start card) open it; once the pattern is logged and the tray dealt, its moves follow.
play_by_keys() {
  local name=$1 opened=$2 settle=$3 seed=$4 opening_steps=$5 pause=$6 score ks
  plan="$E2E_WORK/$name-plan.txt"
  data="$E2E_WORK/$name"
  log="$data/korvane.log"
  settings="$data/settings.json"
  game=(dotnet run -c Release --no-build --project src/Korvane.Desktop -- --data-dir "$data" --seed "$seed" --verbose)
  start_game
  sleep 3.3                                # the loading card's first pass
  from=$(mark)
  while read -r ks; do
    # shellcheck disable=SC2086
    keys $ks
    sleep 1.5                              # the map's or the start card's opening
  done < <(awk -v last="$opening_steps" '$1 == "keys" { n++; $1 = ""; print } n == last { exit }' "$plan")
  wait_log "$from" "$opened" 8
  sleep "$settle"
  while read -r score ks; do
    from=$(mark)
    # shellcheck disable=SC2086
    keys $ks
    wait_log "$from" "^[0-9:.]+ PutBlock$" 3
    sleep "$pause"                         # the landing, clearing and deal; in a level, a freed star's flight
  done < <(awk '$1 == "keymove" { $1 = ""; print }' "$plan")
}

play_by_keys keys ' True$' 2.6 "$keys_seed" 1 1.1
score=$(expected score)
wait_log "$from" "Game over: score $score, best $(expected best), coins $(expected coins)$" 10
step "endless game by keys: $(grep -c '^keymove' "$plan") moves, game over at score $score"
sleep 1.2
keys Escape
sleep 1
quit_by_keys "$(awk '$1 == "keys" { k = $0 } END { sub(/^keys /, "", k); print k }' "$plan")"
expect_stored Highscore "$(expected best)" "the best score after the game by keys"
expect_stored coins "$(expected coins)" "the coins after the game by keys"

falling_keys=$(awk '$1 == "falling" { $1 = ""; print; exit }' "$plan")
menu_quit=$(awk '$1 == "menuquit" { $1 = ""; print; exit }' "$plan")
play_by_keys level-keys 'Level board built: ' 2 "$level_seed" 3 2
wait_log "$from" "Level 1 won: score $(expected score), level 2 unlocked, coins $(expected coins)$" 10
step "level 1 by keys: won in $(grep -c '^keymove' "$plan") moves at score $(expected score)"
sleep 1.2
keys Escape
sleep 1
quit_by_keys "$(awk '$1 == "keys" { k = $0 } END { sub(/^keys /, "", k); print k }' "$plan")"
expect_stored Level 2 "the level reached by keys"
expect_stored coins "$(expected coins)" "the coins after the level by keys"

data="$E2E_WORK/falling"
log="$data/korvane.log"
settings="$data/settings.json"
game=(dotnet run -c Release --no-build --project src/Korvane.Desktop -- --data-dir "$data" --seed "$keys_seed" --verbose)
start_game
sleep 3.3
from=$(mark)
keys $falling_keys
sleep 0.8
keys Left Left Up Right Right Right Up
xdotool keydown Down                       # held: the pieces drop fast until one cannot enter
wait_log "$from" "Falling: game over at score [0-9]+, best [0-9]+$" 60
xdotool keyup Down
falling=$(grep -oE 'Falling: game over at score [0-9]+' "$log" | tail -1 | grep -oE '[0-9]+$')
step "falling pieces by keys: game over at score $falling"
sleep 1
keys Escape                                # leaves the field
sleep 0.8
keys Escape                                # the back panel
sleep 1
quit_by_keys "$menu_quit"
expect_stored FallingBest "$falling" "the falling pieces' best after the game by keys"
step "keys alone: passed"

. .ci/e2e-resume.sh
step "resume: passed"

# Every run of the path logs its frames over 20 ms after its first second; on a busy machine they are reported, not failed.
for run_log in "$E2E_WORK"/run*.log "$E2E_WORK"/*/korvane.log; do
  if [ -f "$run_log" ]; then
    step "$(basename "$(dirname "$run_log")")/$(basename "$run_log"): $(grep -o 'Frames over 20 ms after the first second.*' "$run_log" | tail -1)"
  fi
done
