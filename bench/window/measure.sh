#!/usr/bin/env bash
# Side-by-side measurements of the game's window and the bare window (bench/Korvane.BareWindow) in
# one run under Xvfb with software GL; only the ratios count on a shared machine.
#   start-up: process start to exit after one frame, and peak RSS, over interleaved runs (medians)
#   steady RSS: after 5 s in endless play, next to the bare loop after 5 s
#   frame: uncapped frames, the dealt board against the bare loop of textured quads (frames 4000-10000 of each run)
#   rest: CPU (cores) over 5 s on each screen left alone, against the bare loop capped at 60 fps
# Usage: bash bench/window/measure.sh [startup|frame|rest|all] ; needs xvfb-run and xdotool.
# SHOTS=DIR keeps a screenshot of the last screen of each game process of the rest measurement.
set -euo pipefail
cd "$(dirname "$0")/../.."
what=${1:-all}
runs=${RUNS:-9}

if [ -z "${MEASURE_INSIDE_X:-}" ]; then
  work=$(mktemp -d)
  trap 'rm -rf "$work"' EXIT
  dotnet publish src/Korvane.Desktop -c Release -r linux-x64 --self-contained -o "$work/game" -v q -nologo >/dev/null
  dotnet publish bench/Korvane.BareWindow -c Release -r linux-x64 --self-contained -o "$work/bare" -v q -nologo >/dev/null
  if [ "$what" = rest ] || [ "$what" = all ]; then
    dotnet build -c Release bench/Korvane.Bench -v q -nologo >/dev/null
    KORVANE_ADS="delay=0.2,length=60" dotnet run -c Release --no-build --project bench/Korvane.Bench -- --plan 3 >"$work/plan.txt"
    dotnet run -c Release --no-build --project bench/Korvane.Bench -- --plan-levels 1 >"$work/levels-plan.txt"
  fi
  MEASURE_INSIDE_X=1 E2E_WORK="$work" xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$what"
  exit $?
fi

game_exe="$E2E_WORK/game/Korvane.Desktop"
bare_exe="$E2E_WORK/bare/Korvane.BareWindow"
median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }

# Wall milliseconds and peak RSS (MiB) of one run.
timed() {
  local start end
  start=$(date +%s%N)
  /usr/bin/time -o "$E2E_WORK/time.txt" -f "%M" "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  awk -v ms=$(( (end - start) / 1000000 )) '{ printf "%d %.1f\n", ms, $1 / 1024 }' "$E2E_WORK/time.txt"
}

# Cores used by a process over a stretch of seconds.
cores() {
  local pid=$1 seconds=$2 a b
  a=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  sleep "$seconds"
  b=$(awk '{ print $14 + $15 }' "/proc/$pid/stat")
  awk -v a="$a" -v b="$b" -v s="$seconds" -v t="$(getconf CLK_TCK)" 'BEGIN { printf "%.3f", (b - a) / t / s }'
}

startup() {
  local data="$E2E_WORK/startup-data" i
  # A returning player's launch: the data folder exists (the very first launch also writes it).
  "$game_exe" --frames 1 --data-dir "$data" --seed 1 >/dev/null 2>&1
  : >"$E2E_WORK/bare.txt"; : >"$E2E_WORK/game.txt"
  for (( i = 0; i < runs; i++ )); do
    timed "$bare_exe" --frames 1 >>"$E2E_WORK/bare.txt"
    timed "$game_exe" --frames 1 --data-dir "$data" --seed 1 >>"$E2E_WORK/game.txt"
  done
  local bw gw br gr
  bw=$(cut -d' ' -f1 "$E2E_WORK/bare.txt" | median); gw=$(cut -d' ' -f1 "$E2E_WORK/game.txt" | median)
  br=$(cut -d' ' -f2 "$E2E_WORK/bare.txt" | median); gr=$(cut -d' ' -f2 "$E2E_WORK/game.txt" | median)
  echo "start-up to exit after one frame: game $gw ms, bare $bw ms: $(ratio "$gw" "$bw")x (medians of $runs interleaved runs)"
  echo "peak RSS after one frame: game $gr MiB, bare $br MiB: $(ratio "$gr" "$br")x"

  "$bare_exe" >/dev/null 2>&1 & local bare=$!
  "$game_exe" --play endless --data-dir "$E2E_WORK/steady-data" --seed 1 >/dev/null 2>&1 & local game=$!
  sleep 5
  br=$(awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$bare/status"); gr=$(awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$game/status")
  kill "$bare" "$game"; wait "$bare" "$game" 2>/dev/null || true
  echo "steady RSS after 5 s (endless play / bare loop): game $gr MiB, bare $br MiB: $(ratio "$gr" "$br")x"
}

# Milliseconds of a run's frames after its warm-up: the game's own summary, or the bare loop's line.
game_frames_ms() {
  "$game_exe" --uncapped --frames "$1" --play endless --data-dir "$E2E_WORK/frame-data" --seed 1 |
    sed -n 's/.*over \([0-9]*\) drawn frames.*whole frame avg \([0-9.]*\) ms.*/\1 \2/p' | awk '{ print $1 * $2 }'
}
bare_frames_ms() { "$bare_exe" --uncapped --frames "$1" | awk '/frames in/ { print $4 * 1000 }'; }

# The dealt board's own frames: the game's first seconds (the loading card, the curtain and the deal)
# drop out of the difference between a long run and a short one; the bare loop is timed the same way.
frame() {
  local short=4000 long=10000 i
  : >"$E2E_WORK/bare.txt"; : >"$E2E_WORK/game.txt"
  for (( i = 0; i < 3; i++ )); do
    echo "$(bare_frames_ms $long) $(bare_frames_ms $short)" | awk -v n=$((long - short)) '{ print ($1 - $2) / n }' >>"$E2E_WORK/bare.txt"
    echo "$(game_frames_ms $long) $(game_frames_ms $short)" | awk -v n=$((long - short)) '{ print ($1 - $2) / n }' >>"$E2E_WORK/game.txt"
  done
  local b g
  b=$(median <"$E2E_WORK/bare.txt"); g=$(median <"$E2E_WORK/game.txt")
  echo "uncapped frame: dealt board $(printf '%.2f' "$g") ms, bare loop $(printf '%.2f' "$b") ms: $(ratio "$g" "$b")x (medians of 3, each frames $short-$long of a run)"
}

# A polite kill ends the game as the close button does; with SHOTS set it then saves what it shows.
shot() { if [ -n "${SHOTS:-}" ]; then mkdir -p "$SHOTS"; echo --screenshot "$SHOTS/$1.png"; fi; }

# The game's CPU on a screen left alone, once its opening motion is over.
rest_on() {
  echo "at rest, $1: $(cores "$pid" 5) cores"
}

rest() {
  "$bare_exe" >/dev/null 2>&1 & local bare=$!
  sleep 3
  echo "bare loop capped at 60 fps: $(cores "$bare" 5) cores"
  kill "$bare"; wait "$bare" 2>/dev/null || true

  data="$E2E_WORK/rest-levels"; log="$data/korvane.log"; plan="$E2E_WORK/levels-plan.txt"
  game=("$game_exe" --data-dir "$data" --seed 1 $(shot map))
  . .ci/e2e-lib.sh
  start_game
  sleep 8; rest_on "menu"
  press LevelMode
  sleep 7; rest_on "level map"
  kill "$pid"; wait "$pid" 2>/dev/null || true

  for mode in endless levels; do
    data="$E2E_WORK/rest-$mode"; log="$data/korvane.log"
    game=("$game_exe" --data-dir "$data" --seed 1 --play "$mode" $(shot "$mode"))
    start_game
    sleep 9; rest_on "$mode play, dealt board"
    kill "$pid"; wait "$pid" 2>/dev/null || true
  done

  # A first game played to its full board: the interstitial of the results, then the game-over panel.
  data="$E2E_WORK/rest-over"; log="$data/korvane.log"; plan="$E2E_WORK/plan.txt"
  # --verbose: the waits follow the game's own traces (a reload's True).
  game=("$game_exe" --data-dir "$data" --seed 3 --verbose $(shot game-over))
  export KORVANE_ADS="delay=0.2,length=60"
  start_game
  sleep 3.3
  click_until EasyMode ' True$'
  sleep 2.6
  local moves m
  mapfile -t moves < <(moves_of_game 1)
  for (( m = 0; m < ${#moves[@]}; m++ )); do play_move ${moves[m]}; done
  # The revive offer's advertisement (a minute long) counting down, skipped; then the game-over panel.
  wait_log 0 "Revive offered" 30
  sleep 1
  click_until Revive "Ads: showing a rewarded advertisement"
  sleep 6; rest_on "advertisement overlay, counting down"
  sleep 1
  click_until AdClose "Ad closed"
  wait_log 0 "Game over: " 15
  sleep 7; rest_on "game-over panel"
  kill "$pid"; wait "$pid" 2>/dev/null || true
}

case "$what" in
  startup) startup ;;
  frame) frame ;;
  rest) rest ;;
  all) startup; frame; rest ;;
esac
