#!/usr/bin/env bash
# Kill test (a developer tool, not part of CI): starts `simulate` on one data folder, kills it with
# SIGKILL at a random moment, N times, and after each kill checks that the next start reads every
# file (nothing is kept aside, the database passes its integrity check, no temporary file is left)
# and that progress never goes back (the silver in the profile and the games in db.db).
#
#   tools/killtest/kill-simulate.sh [N] [MAX_SECONDS]     defaults: 500 kills, up to 1.5 s each
#
# MIMOSLIDE_DLL picks another build of MimoSlide.dll. Needs a Release build (dotnet build MimoSlide.slnx -c Release) and python3 for the database checks.
set -euo pipefail

kills="${1:-500}"
max_ms="$(awk "BEGIN { print int(${2:-1.5} * 1000) }")"
here="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
dll="${MIMOSLIDE_DLL:-$here/src/Desktop/bin/Release/net10.0/MimoSlide.dll}"
[[ -f "$dll" ]] || { echo "build first: dotnet build MimoSlide.slnx -c Release" >&2; exit 2; }
folder="$(mktemp -d /tmp/mimoslide-kill-XXXXXX)"
echo "data folder: $folder"

games_in_db() {
    python3 - "$folder/db.db" <<'PY'
import sqlite3, sys
c = sqlite3.connect(sys.argv[1])
ok = c.execute("PRAGMA integrity_check").fetchone()[0]
if ok != "ok": sys.exit("integrity_check: " + ok)
print(c.execute("SELECT COUNT(*) FROM Score").fetchone()[0])
PY
}

# Reads every file the way a start does: --games 0 loads the profile and the database and quits in order.
silver_now() {
    local out
    out="$(dotnet "$dll" simulate --games 0 --data-dir "$folder" 2>/dev/null)" || { echo "the check run failed" >&2; return 1; }
    sed -n 's/.*"silver":\([0-9-]*\).*/\1/p' <<<"$out"
}

fail() { echo "FAIL after kill $1: $2" >&2; exit 1; }

last_silver="$(silver_now)"
last_games=0
mid_save=0
start=$(date +%s)
for ((i = 1; i <= kills; i++)); do
    dotnet "$dll" simulate --games 1000000 --seed "$i" --boosters --data-dir "$folder" >/dev/null 2>&1 &
    pid=$!
    sleep "$(awk -v m="$max_ms" -v r="$RANDOM" 'BEGIN { printf "%.3f", (r % m) / 1000 + 0.05 }')"
    kill -9 "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    compgen -G "$folder/*.tmp" >/dev/null && mid_save=$((mid_save + 1))
    silver="$(silver_now)" || fail "$i" "the next start could not run"
    compgen -G "$folder/*.bad-*" >/dev/null && fail "$i" "a file was kept aside: $(ls "$folder" | grep bad-)"
    compgen -G "$folder/*.tmp" >/dev/null && fail "$i" "a temporary file survived the next start"
    games="$(games_in_db)" || fail "$i" "db.db is damaged"
    (( silver >= last_silver )) || fail "$i" "silver went back from $last_silver to $silver"
    (( games >= last_games )) || fail "$i" "games in db.db went back from $last_games to $games"
    last_silver=$silver
    last_games=$games
    (( i % 50 == 0 )) && echo "$i kills: silver $silver, games $games"
done
echo "{\"kills\":$kills,\"killsLeavingATempFile\":$mid_save,\"finalSilver\":$last_silver,\"gamesInDb\":$last_games,\"failures\":0,\"wallSeconds\":$(( $(date +%s) - start ))}"
rm -rf "$folder"
