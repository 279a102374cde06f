#!/usr/bin/env bash
# Fuzzes one of the game's file readers with afl++ (Debian's afl++ package) through SharpFuzz.
#   tests/Fuzz/run.sh TARGET [SECONDS]      TARGET: progress | settings | level | standin | ads; SECONDS default 600
# Builds a copy of the readers with afl's instrumentation under out/fuzz/TARGET (kept out of the normal
# build), starts from tests/Fuzz/corpus/TARGET, and ends with the executions, crashes and hangs found.
# Findings stay in out/fuzz/TARGET/findings; add a case that reproduces each one to the normal tests.
set -euo pipefail
cd "$(dirname "$0")/../.."

target=${1:?usage: tests/Fuzz/run.sh progress|settings|level|standin|ads [SECONDS]}
seconds=${2:-600}
corpus=tests/Fuzz/corpus/$target
[ -d "$corpus" ] || { echo "no corpus at $corpus" >&2; exit 2; }
command -v afl-fuzz >/dev/null || { echo "afl-fuzz is missing: apt-get install afl++" >&2; exit 2; }

work=out/fuzz/$target
bin=$work/bin
rm -rf "$bin" "$work/findings"
mkdir -p "$bin"
dotnet build tests/Fuzz -c Release -o "$bin" -p:UseAppHost=false >"$work/build.log"
dotnet tool restore >/dev/null
for assembly in Interceptor.Engine.dll Interceptor.Game.dll interceptor.dll; do
  dotnet sharpfuzz "$bin/$assembly" >/dev/null
done

# afl++ in a container: the target is a managed program, not an instrumented binary, and core dumps
# go wherever the host sends them.
export AFL_SKIP_BIN_CHECK=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1
export AFL_NO_AFFINITY=1 DOTNET_TieredPGO=0
afl-fuzz -i "$corpus" -o "$work/findings" -t 5000 -m none -V "$seconds" -- \
  dotnet "$bin/Interceptor.Fuzz.dll" "$target" >"$work/afl.log" 2>&1 || true

stats=$work/findings/default/fuzzer_stats
[ -f "$stats" ] || { echo "afl-fuzz did not start; see $work/afl.log" >&2; tail -20 "$work/afl.log" >&2; exit 1; }
value() { awk -F' *: *' -v k="$1" '$1 == k { print $2 }' "$stats"; }
echo "$target: $(value execs_done) executions in $(value run_time) s, crashes $(value saved_crashes), hangs $(value saved_hangs)"
