#!/usr/bin/env bash
# Two games on one machine, in two processes with their own data folders, finish endless games with
# top scores at the same moment against a local scores store; both entries must be in the table, in
# order. Usage: top-three-race.sh [none|empty] [SEED_A SEED_B] (what the store holds at the start).
set -euo pipefail
cd "$(dirname "$0")/.."

start_table=${1:-none}
seed_a=${2:-3}
seed_b=${3:-4}
work=$(mktemp -d)
store_pid=""
cleanup() {
  [ -n "$store_pid" ] && kill "$store_pid" 2>/dev/null && wait "$store_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
fail() {
  echo "top-three race: FAILED: $*"
  for f in build Ana Bo store; do [ -s "$work/$f.out" ] && { echo "-- $f:"; tail -15 "$work/$f.out"; }; done
  exit 1
}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build -c Release -v q -nologo bench/Korvane.Bench >"$work/build.out" 2>&1 || fail "the bench did not build"
dotnet build -c Release -v q -nologo src/Korvane.Store >>"$work/build.out" 2>&1 || fail "the store did not build"
rm "$work/build.out"
bench=bench/Korvane.Bench/bin/Release/net10.0/Korvane.Bench.dll
store=src/Korvane.Store/bin/Release/net10.0/Korvane.Store.dll

# Its request log is how the refused writes are counted below.
dotnet "$store" --port 0 --db "$work/scores.db" --log-requests >"$work/store.out" 2>&1 &
store_pid=$!
url=""
for _ in $(seq 1 100); do
  url=$(sed -n 's/^Listening on \(http:[^ ]*\).*/\1/p' "$work/store.out")
  [ -n "$url" ] && break
  kill -0 "$store_pid" 2>/dev/null || fail "the store stopped"
  sleep 0.1
done
[ -n "$url" ] || fail "the store did not say where it listens"

table="$url/GameDetails.json"
request() { python3 - "$@" <<'PY'
import sys, urllib.request
method, url = sys.argv[1], sys.argv[2]
body = sys.argv[3].encode() if len(sys.argv) > 3 else None
req = urllib.request.Request(url, data=body, method=method, headers={"Content-Type": "application/json"})
with urllib.request.urlopen(req, timeout=10) as answer:
    sys.stdout.write(answer.read().decode())
PY
}
case "$start_table" in
  none) ;;
  empty) request PUT "$table" '{"Highscore":0,"second_Highscore":0,"third_Highscore":0,"UserName":"","second_UserName":"","third_UserName":"","Player1_Diamond":0,"Player2_Diamond":0,"Player3_Diamond":0,"Player1_Level":0,"Player2_Level":0,"Player3_Level":0}' >/dev/null || fail "could not seed the table" ;;
  *) fail "the table at the start is 'none' or 'empty', not '$start_table'" ;;
esac

# Each player's name is in its own settings file, as the name panel leaves it.
go="$work/go"
pids=()
for player in Ana:"$seed_a" Bo:"$seed_b"; do
  name=${player%%:*} seed=${player#*:}
  mkdir -p "$work/$name"
  printf '{"version":1,"ints":{},"strings":{"UserName":"%s"}}' "$name" >"$work/$name/settings.json"
  KORVANE_SCORES_URL="$url" dotnet "$bench" --finish-endless "$seed" --data-dir "$work/$name" --wait-for "$go" >"$work/$name.out" 2>&1 &
  pids+=($!)
done

# Both games play to the end of the game, then wait; the go file lets both reach their panels together.
for _ in $(seq 1 300); do
  [ "$(grep -l '^game over at' "$work"/*.out 2>/dev/null | wc -l)" -eq 2 ] && break
  for pid in "${pids[@]}"; do kill -0 "$pid" 2>/dev/null || break 2; done
  sleep 0.1
done
touch "$go"
status=0
for pid in "${pids[@]}"; do wait "$pid" || status=1; done
[ "$status" -eq 0 ] || fail "a game did not finish its exchange"

score() { sed -n 's/^score \([0-9]*\)$/\1/p' "$work/$1.out"; }
score_a=$(score Ana) score_b=$(score Bo)
[ -n "$score_a" ] && [ -n "$score_b" ] || fail "a game printed no score"
[ "$score_a" != "$score_b" ] || fail "both games scored $score_a; a tie keeps one out of the table, so pick other seeds"
for name in Ana Bo; do grep -qx 'Puted successfully' "$work/$name.out" || fail "$name's exchange wrote nothing"; done

stored=$(request GET "$table") || fail "could not read the table"
python3 - "$stored" "Ana:$score_a" "Bo:$score_b" <<'PY' || fail "the table lost an entry"
import json, sys
table = json.loads(sys.argv[1])
places = [(table["Highscore"], table["UserName"]), (table["second_Highscore"], table["second_UserName"]), (table["third_Highscore"], table["third_UserName"])]
players = sorted(((int(s), n) for n, s in (a.split(":") for a in sys.argv[2:])), reverse=True)
if places[:2] != players:
    print(f"top-three race: the table holds {places}, expected {players} on top")
    sys.exit(1)
print(f"top-three race: both entries landed: {places[0][1]} {places[0][0]}, {places[1][1]} {places[1][0]}", end="")
PY
refused=$(grep -c 'PUT /GameDetails.json -> 412' "$work/store.out" || true)
merged=$(cat "$work/Ana.out" "$work/Bo.out" | grep -c 'the table changed since it was read; reading it again' || true)
echo " ($refused stale write(s) refused, $merged read again and merged)"
[ "$refused" -eq "$merged" ] || fail "the store refused $refused write(s) but the games logged $merged lost race(s)"
