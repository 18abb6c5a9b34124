#!/usr/bin/env bash
# The trainer's speed with its default options, learning included, and the peak memory of the trainer and its games
# together; then the same beside other work that keeps some cores busy, to see that the speed falls no further than
# the share of cores that work takes. Linux only.
# With --against, it first runs this build and another by turns, prints each pair's ratio, and checks that the two
# wrote the same model, checkpoint and reports whenever they chose the same games and threads.
# Usage: bench/trainer.sh [--busy N] [--build DIR] [--game FILE] [--against DIR [--against-game FILE] [--pairs N] [--learns-apart]] [further options of "vavuzova-train learn"]
#   --busy N      keep N threads busy during the last run; 0 skips it (default: a third of the cores)
#   --build DIR   the artifacts/bin folder of another build to measure, for instance of an earlier revision
#   --game FILE   the game that the measured trainer plays, for instance a published release's (default: its build's);
#                 it must speak the trainer's link version, so a release of the same revision
#   --against DIR the artifacts/bin folder of a build to compare with, run in turns with the measured one
#   --against-game FILE the game that the build compared with plays (default: its build's)
#   --pairs N     how many turns of each (default 3)
#   --learns-apart the two builds learn differently, so their output is not compared
#   DECISIONS     the length of each run in agent decisions (default 3000000)
set -euo pipefail
cd "$(dirname "$0")/.."

decisions=${DECISIONS:-3000000}
busy=$(($(nproc) / 3))
bin=artifacts/bin
game_file=
against=
against_game=
pairs=3
compare=yes
while [[ $# -gt 0 ]]; do
  case $1 in
    --busy) busy=$2; shift 2 ;;
    --build) bin=$2; shift 2 ;;
    --game) game_file=$2; shift 2 ;;
    --against) against=$2; shift 2 ;;
    --against-game) against_game=$2; shift 2 ;;
    --pairs) pairs=$2; shift 2 ;;
    --learns-apart) compare=; shift ;;
    *) break ;;
  esac
done

if [[ $bin == artifacts/bin ]]; then
  # Build servers that stay behind would still be busy when the first run counts the free cores.
  for project in src/desktop src/trainer; do
    dotnet build "$project" -c Release -v q --nologo --disable-build-servers >&2
  done
fi

# Sets trainer and game to those of a build's artifacts/bin folder, or game to a file given after it.
use() {
  trainer=$1/Vavuzova.Trainer/release/vavuzova-train
  game=${2:-$1/Vavuzova.Desktop/release/vavuzova}
  [[ -x $trainer && -x $game ]] || { echo "There is no trainer in $1, or no game at $game." >&2; exit 1; }
}
[[ -z $against ]] || use "$against" "$against_game"
use "$bin" "$game_file"
run=$(mktemp -d)
hogs=()
trap 'kill "${hogs[@]}" 2>/dev/null || true; rm -rf "$run"' EXIT

# Children's processor time so far: this shell's, once it has waited for them.
children_ticks() { awk '{print $16 + $17}' /proc/$$/stat; }

# Runs the trainer into $run/$1, then prints the rate, the processor time a thousand decisions took, and the peak
# memory; sets rate.
measure() {
  local out=$run/$1
  shift
  rm -rf "$out"
  local started ticks
  started=$(date +%s%3N)
  ticks=$(children_ticks)
  "$trainer" learn ArenaSmokers --game "$game" --out "$out" --decisions "$decisions" "$@" \
    -- --arena-balance-profile combined-v1 --arena-npcs 24 >"$out.log" 2>&1 &
  local pid=$! peak_kb=0 resident kb
  # Pages that the processes share count once for each, so the figure errs on the high side.
  while resident=$(ps -o rss= --pid $pid --ppid $pid); do
    kb=$((${resident//$'\n'/+}))
    ((kb <= peak_kb)) || peak_kb=$kb
    sleep 0.25
  done
  wait $pid || { cat "$out.log" >&2; exit 1; }
  local milliseconds=$(($(date +%s%3N) - started))
  # The trainer waits for its games, so their time is in its own.
  ticks=$(($(children_ticks) - ticks))
  rate=$((decisions * 1000 / milliseconds))
  echo "  $rate agent decisions a second; $((ticks * 1000000 / $(getconf CLK_TCK) / decisions)) ms of processor time" \
    "a thousand; at most $((peak_kb / 1024)) MB; $(chosen "$out")"
}

chosen() { grep -m1 'for learning' "$1.log" || echo 'games and threads not said'; }

# A checkpoint without the checksum at its end, which earlier builds did not write.
unsealed() {
  local size
  size=$(stat -c %s "$1")
  if ((size >= 40)) && [[ $(tail -c 40 "$1" | head -c 8) == VZ-SEAL1 ]]; then head -c $((size - 40)) "$1"; else cat "$1"; fi
}

# The same bytes from both builds, when both chose the same games and threads.
same_output() {
  if [[ -z $compare ]]; then
    echo "  (the two learn differently, so their output is not compared)"
  elif [[ $(chosen "$run/measured") != $(chosen "$run/compared") ]]; then
    echo "  (they chose different games or threads, so their output is not compared)"
  elif diff -r --exclude checkpoint.bin "$run/measured" "$run/compared" >/dev/null &&
    cmp -s <(unsealed "$run/measured/checkpoint.bin") <(unsealed "$run/compared/checkpoint.bin"); then
    echo "  Both wrote the same model, checkpoint and reports."
  else
    echo "  They wrote different output:" >&2
    diff -rq "$run/measured" "$run/compared" >&2
    exit 1
  fi
}

if [[ -n $against ]]; then
  echo "On $(nproc) cores, $decisions decisions a run, $bin${game_file:+ playing $game_file} against $against${against_game:+ playing $against_game} by turns:"
  ratios=()
  for ((turn = 1; turn <= pairs; turn++)); do
    use "$bin" "$game_file"
    measure measured "$@"
    measured=$rate
    use "$against" "$against_game"
    measure compared "$@"
    ratios+=("$(awk -v a="$measured" -v b="$rate" 'BEGIN {printf "%.2f", a / b}')")
    echo "  Pair $turn: ${ratios[-1]} times the speed of the other build."
    same_output
  done
  echo "Ratios, in order: ${ratios[*]}; median $(printf '%s\n' "${ratios[@]}" | sort -n | awk '{r[NR] = $1} END {printf "%.2f", (r[int((NR + 1) / 2)] + r[int(NR / 2) + 1]) / 2}')."
  use "$bin" "$game_file"
  alone=$measured
else
  echo "On $(nproc) cores, $decisions decisions a run${game_file:+, playing $game_file}:"
  measure alone "$@"
  alone=$rate
fi
((busy > 0)) || exit 0

for ((i = 0; i < busy; i++)); do
  (while :; do :; done) &
  hogs+=($!)
done
echo "Beside $busy busy threads:"
measure busy "$@"
echo "That is $((100 * rate / alone))% of the speed alone, with $((100 * ($(nproc) - busy) / $(nproc)))% of the cores free."
