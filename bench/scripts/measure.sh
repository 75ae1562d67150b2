#!/usr/bin/env bash
# The performance figures of the game, each measured the same way every time, from the project's root:
#   bench/scripts/measure.sh [ROUNDS]      (default 3 rounds of each; about 10 minutes on 8 quiet cores)
# FRAME_RATIO names the shared frame-ratio tool when it is not at ../shared/tools/frame-ratio.
# Prints: the frame ratio against an empty frame (frame-ratio), headless simulation speed, update cost and memory,
# the window's launch to the lobby (plain build and ReadyToRun publish), and the load average before and after.
# The BenchmarkDotNet suites run separately:
#   dotnet run -c Release --project bench/Benchmarks -- --filter '*MatchUpdate*' '*SimulatedMatch*' '*FreshSearches*'
set -u
rounds=${1:-3}
work=${TMPDIR:-/tmp}/dorozad-measure
mkdir -p "$work"
echo "load before: $(uptime)"
dotnet build src/Game.Desktop -c Release -nologo -v q -o "$work/game" >"$work/build.log" 2>&1 || { echo "build failed: $work/build.log"; exit 2; }
dotnet publish src/Game.Desktop -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -nologo -v q -o "$work/r2r" >"$work/publish.log" 2>&1 \
  || echo "ReadyToRun publish failed ($work/publish.log); its launch figure is skipped"
screen=(-a -s "-screen 0 1280x720x24")

echo "== frame ratio (level 4, nextbot bot, 1500 frames)"
"${FRAME_RATIO:-../shared/tools/frame-ratio}" 4 dorozad 1500 "$rounds"

echo "== headless: a 45 s survivor match on level 4, seed 1"
for r in $(seq "$rounds"); do
  rm -rf "$work/h$r"
  dotnet "$work/game/Dorozad.dll" --headless --bench --autoplay survivor --level 4 --seed 1 --data-dir "$work/h$r" | grep -E '^(match|bench):'
done

echo "== window: process start to the first frame taking clicks, and the window's memory"
# A returning player's folder (the consent already answered by the bot), so the figure is the way to the lobby;
# a fresh folder stops at the consent question, which takes clicks too.
rm -rf "$work/returning"
dotnet "$work/game/Dorozad.dll" --headless --autoplay survivor --frames 200 --data-dir "$work/returning" >/dev/null 2>&1
for r in $(seq "$rounds"); do
  for build in game r2r; do
    [ -f "$work/$build/Dorozad.dll" ] || continue
    for who in returning fresh; do
      rm -rf "$work/w$r"
      [ "$who" = returning ] && cp -r "$work/returning" "$work/w$r"
      line=$(xvfb-run "${screen[@]}" dotnet "$work/$build/Dorozad.dll" --bench --frames 300 --data-dir "$work/w$r" 2>/dev/null | grep -E 'process start|never|peak memory' | tr '\n' ' ')
      echo "$build, $who player: $line"
    done
  done
done
echo "load after: $(uptime)"
