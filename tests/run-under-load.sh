#!/usr/bin/env bash
# Runs the tests again and again while every core is busy with other work (one stress-ng CPU worker
# per core), to show that no test fails by chance on a loaded machine. The load is ended by its
# process id when the script ends, whether the runs passed, failed or were interrupted.
#
#   tests/run-under-load.sh [RUNS] [PROJECT]
#
# RUNS: how many runs (default 10); PROJECT: what `dotnet test` runs (default Fleecefall.slnx,
# e.g. tests/Desktop.Tests). Exit 0 only if every run passed; the log of a failed run is kept
# under /tmp/fleecefall-test-failures/ and its failing tests are printed.
set -u
runs=${1:-10}
target=${2:-Fleecefall.slnx}
cd "$(dirname "$0")/.." || exit 2

if ! [[ $runs =~ ^[1-9][0-9]*$ ]]; then
  echo "run-under-load: RUNS must be a number of runs, 1 or more, not '$runs'" >&2
  exit 2
fi
if ! command -v stress-ng > /dev/null; then
  echo "run-under-load: stress-ng is not installed; it makes the load (apt-get install -y stress-ng)" >&2
  exit 2
fi

# Built once before the load, so each run measures the tests alone.
dotnet build "$target" -warnaserror -v quiet -nologo > /dev/null || { echo "run-under-load: the build failed" >&2; exit 1; }

stress-ng --cpu "$(nproc)" --quiet &
load=$!
tests=
end_load() {
  [[ -n $tests ]] && kill -TERM "$tests" 2> /dev/null
  kill -TERM "$load" 2> /dev/null
  wait "$load" 2> /dev/null
}
trap end_load EXIT
trap 'exit 130' INT TERM

logs=/tmp/fleecefall-test-failures
mkdir -p "$logs"
log=$(mktemp)
passed=0
for run in $(seq 1 "$runs"); do
  started=$(date +%s.%N)
  # In the background and waited for, so that an interrupt is answered at once, not after the run.
  dotnet test "$target" --no-build > "$log" 2>&1 &
  tests=$!
  wait "$tests"
  status=$?
  tests=
  if [[ $status -eq 0 ]]; then
    passed=$((passed + 1))
    result=passed
  else
    kept="$logs/run-under-load-$(date +%H%M%S)-$run.log"
    cp "$log" "$kept"
    result="FAILED (log: $kept)"
  fi
  seconds=$(echo "$(date +%s.%N) - $started" | bc)
  printf 'run %d of %d: %s in %.1f s; load average %s\n' "$run" "$runs" "$result" "$seconds" "$(cut -d' ' -f1-3 /proc/loadavg)"
  [[ $result == passed ]] || grep -E '^\s+Failed ' "$log"
done
rm -f "$log"
echo "$passed of $runs runs of $target passed with $(nproc) cores loaded"
[[ $passed -eq $runs ]]
