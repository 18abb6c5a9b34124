#!/usr/bin/env bash
# The trainer's speed with its default options, learning included, and the peak memory of the trainer and its games
# together; then the same beside other work that keeps some cores busy, to see that the speed falls no further than
# the share of cores that work takes. Linux only.
# Usage: bench/trainer.sh [--busy N] [--build DIR] [further options of "vavuzova-train learn"]
#   --busy N     keep N threads busy during the second run; 0 skips it (default: a third of the cores)
#   --build DIR  the artifacts/bin folder of another build to measure, for instance of an earlier revision
#   DECISIONS    the length of each run in agent decisions (default 3000000)
set -euo pipefail
cd "$(dirname "$0")/.."

decisions=${DECISIONS:-3000000}
busy=$(($(nproc) / 3))
bin=artifacts/bin
while [[ $# -gt 0 ]]; do
  case $1 in
    --busy) busy=$2; shift 2 ;;
    --build) bin=$2; shift 2 ;;
    *) break ;;
  esac
done

if [[ $bin == artifacts/bin ]]; then
  for project in src/desktop src/trainer; do
    dotnet build "$project" -c Release -v q --nologo >&2
  done
fi
trainer=$bin/Vavuzova.Trainer/release/vavuzova-train
game=$bin/Vavuzova.Desktop/release/vavuzova
[[ -x $trainer && -x $game ]] || { echo "There is no trainer and game in $bin." >&2; exit 1; }
run=$(mktemp -d)
hogs=()
trap 'kill "${hogs[@]}" 2>/dev/null || true; rm -rf "$run"' EXIT

# Children's processor time so far: this shell's, once it has waited for them.
children_ticks() { awk '{print $16 + $17}' /proc/$$/stat; }

# Prints the rate, the processor time a thousand decisions took, and the peak memory; sets rate.
measure() {
  rm -rf "$run/out"
  local started ticks
  started=$(date +%s%3N)
  ticks=$(children_ticks)
  "$trainer" learn ArenaSmokers --game "$game" --out "$run/out" --decisions "$decisions" "$@" \
    -- --arena-balance-profile combined-v1 --arena-npcs 24 >"$run/log" 2>&1 &
  local pid=$! peak_kb=0 resident kb
  # Pages that the processes share count once for each, so the figure errs on the high side.
  while resident=$(ps -o rss= --pid $pid --ppid $pid); do
    kb=$((${resident//$'\n'/+}))
    ((kb <= peak_kb)) || peak_kb=$kb
    sleep 0.25
  done
  wait $pid || { cat "$run/log" >&2; exit 1; }
  local milliseconds=$(($(date +%s%3N) - started))
  # The trainer waits for its games, so their time is in its own.
  ticks=$(($(children_ticks) - ticks))
  rate=$((decisions * 1000 / milliseconds))
  echo "  $rate agent decisions a second; $((ticks * 1000000 / $(getconf CLK_TCK) / decisions)) ms of processor time" \
    "a thousand; at most $((peak_kb / 1024)) MB; $(grep -m1 'for learning' "$run/log" || echo 'games and threads not said')"
}

echo "On $(nproc) cores, $decisions decisions a run:"
measure "$@"
alone=$rate
((busy > 0)) || exit 0

for ((i = 0; i < busy; i++)); do
  (while :; do :; done) &
  hogs+=($!)
done
echo "Beside $busy busy threads:"
measure "$@"
echo "That is $((100 * rate / alone))% of the speed alone, with $((100 * ($(nproc) - busy) / $(nproc)))% of the cores free."
