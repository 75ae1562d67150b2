#!/usr/bin/env bash
# Prints the result line of seeded headless matches, one per level, seed and role, in a fixed order, so that two
# builds can be compared with diff: a change made for speed alone must leave every line as it was. Each match also
# prints a digest of every object's position and rotation, bit for bit, at each of its decisions: the lines can agree
# while the course of the match drifted; the digests cannot.
# Usage: bench/scripts/seeded-lines.sh GAME_DLL [LEVELS] [SEEDS] [JOBS]
#   GAME_DLL  e.g. a Release build: dotnet build src/Game.Desktop -c Release -o /tmp/game  →  /tmp/game/Dorozad.dll
#   LEVELS    default "1 2 3 4 5 6 7 8 9 10"   SEEDS default "1 2 3"   JOBS parallel runs (default 4)
set -u
dll=${1:?usage: seeded-lines.sh GAME_DLL [LEVELS] [SEEDS] [JOBS]}
levels=${2:-"1 2 3 4 5 6 7 8 9 10"} seeds=${3:-"1 2 3"} jobs=${4:-4}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
for l in $levels; do for s in $seeds; do for r in survivor dorozad; do echo "$l $s $r"; done; done; done |
  xargs -P "$jobs" -L 1 sh -c '
    out="$0/L$1-S$2-$3"
    line=$(dotnet "'"$dll"'" --headless --bench --autoplay "$3" --level "$1" --seed "$2" --data-dir "$out.d" 2>&1 | grep -E "^match:|state digest|error|fail" | tr "\n" " ")
    echo "L$1 S$2 $3: $line" > "$out.txt"' "$work"
# A run through the main screen, several matches in a row with their summary.
for r in survivor dorozad; do
  dotnet "$dll" --headless --bench --autoplay "$r" --matches 4 --seed 7 --data-dir "$work/m-$r.d" 2>&1 | grep -E "^(match|summary):|state digest" | sed "s/^/matches $r: /" > "$work/zz-m-$r.txt"
done
cat $(ls "$work"/*.txt | sort -V)
