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

# A fresh player meets the consent question and the ads before the match: 1500 frames no longer reach it.
echo "== frame ratio (level 4, nextbot bot, 3000 frames)"
"${FRAME_RATIO:-../shared/tools/frame-ratio}" 4 dorozad 3000 "$rounds"

echo "== headless: a 45 s survivor match on level 4, seed 1"
for r in $(seq "$rounds"); do
  rm -rf "$work/h$r"
  dotnet "$work/game/Dorozad.dll" --headless --bench --autoplay survivor --level 4 --seed 1 --data-dir "$work/h$r" | grep -E '^(match|bench):'
done

echo "== window: process start to the first frame taking clicks, and the window's memory"
# A returning player's folder (the consent already answered by the bot), so the figure is the way to the lobby;
# a fresh folder stops at the consent question, which takes clicks too.
# A returning player who bought no-ads too: the app-open ad of the others keeps its own count, however fast the game.
rm -rf "$work/returning" "$work/no-ads"
dotnet "$work/game/Dorozad.dll" --headless --autoplay survivor --frames 200 --data-dir "$work/returning" >/dev/null 2>&1
cp -r "$work/returning" "$work/no-ads"
python3 - "$work/no-ads/preferences.json" <<'PY'
import json, sys
d = json.load(open(sys.argv[1])); g = json.loads(d["GameData"]); g["user"]["purchasedNoAds"] = True
d["GameData"] = json.dumps(g); json.dump(d, open(sys.argv[1], "w"))
PY
for r in $(seq "$rounds"); do
  for build in game r2r; do
    [ -f "$work/$build/Dorozad.dll" ] || continue
    for who in returning no-ads fresh; do
      rm -rf "$work/w$r"
      [ "$who" != fresh ] && cp -r "$work/$who" "$work/w$r"
      line=$(xvfb-run "${screen[@]}" dotnet "$work/$build/Dorozad.dll" --bench --frames 600 --data-dir "$work/w$r" 2>/dev/null | grep -E 'process start|never|peak memory' | tr '\n' ' ')
      echo "$build, $who player: $line"
    done
  done
done
echo "load after: $(uptime)"
