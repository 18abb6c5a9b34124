#!/usr/bin/env bash
# The default --balance-report sweep, whole process: wall and processor time of the Linux release, of the ordinary
# build and of a bare loop of the same matches, run by turns so that other work on the machine falls on each alike.
# Given a revision, its release runs in the same turns, and the figures are also given as ratios against it.
# Linux only.
# Usage: bench/sweep.sh [REVISION [RUNS]]
set -euo pipefail
cd "$(dirname "$0")/.."

revision=${1:-}
runs=${2:-7}
work=$(mktemp -d)
cleanup() {
  [[ -z $revision ]] || git worktree remove --force "$work/old" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

echo "Building..." >&2
scripts/publish.sh linux-x64 >&2
dotnet build src/desktop -c Release -v q --nologo >&2
dotnet build bench/bare-sweep -c Release -v q --nologo >&2
names=(release build bare)
commands=(
  "$PWD/artifacts/releases/linux-x64/vavuzova --balance-report"
  "$PWD/artifacts/bin/Vavuzova.Desktop/release/vavuzova --balance-report"
  "$PWD/artifacts/bin/Vavuzova.BareSweep/release/bare-sweep"
)
if [[ -n $revision ]]; then
  git worktree add --detach "$work/old" "$revision" >&2
  (cd "$work/old" && scripts/publish.sh linux-x64) >&2
  names+=(old)
  commands+=("$work/old/artifacts/releases/linux-x64/vavuzova --balance-report")
fi

echo "Load before: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores" >&2
for ((run = 1; run <= runs; run++)); do
  for i in "${!names[@]}"; do
    name=${names[i]}
    out=$work/$name-$run
    mkdir -p "$out"
    command=${commands[i]}
    [[ $name == bare ]] || command+=" $out/matches.jsonl"
    # %e wall seconds, %U and %S processor seconds in user and kernel mode
    XDG_DATA_HOME=$out /usr/bin/time -f "%e %U %S" -o "$out/time" $command >"$out/stdout" 2>"$out/stderr" || {
      echo "$name failed:" >&2
      cat "$out/stderr" >&2
      exit 1
    }
    echo "$name $(cat "$out/time")" >>"$work/times"
  done
  echo "run $run of $runs done" >&2
done
echo "Load after: $(cut -d' ' -f1-3 /proc/loadavg)" >&2

# The same matches: every sweep wrote the same bytes, and the bare loop took as many steps as they record.
for name in "${names[@]}"; do
  [[ $name == bare ]] || cmp "$work/release-1/matches.jsonl" "$work/$name-1/matches.jsonl"
done
recorded=$(grep -o '"steps":[0-9]*' "$work/release-1/matches.jsonl" | awk -F: '{ sum += $2 } END { print sum }')
read -r bare_steps _ <"$work/bare-1/stdout"
if [[ $recorded != "$bare_steps" ]]; then
  echo "The bare loop took $bare_steps steps; the sweep records $recorded." >&2
  exit 1
fi

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
for name in "${names[@]}"; do
  wall=$(awk -v n="$name" '$1 == n { print $2 }' "$work/times" | median)
  cpu=$(awk -v n="$name" '$1 == n { print $3 + $4 }' "$work/times" | median)
  echo "$name $wall $cpu"
done >"$work/medians"

reference() { awk -v n="$1" -v c="$2" '$1 == n { print $c }' "$work/medians"; }
printf '%-8s %8s %8s %14s %14s\n' "" "wall s" "cpu s" "wall: bare/it" "wall, cpu: old/it"
while read -r name wall cpu; do
  against_bare=$(awk -v b="$(reference bare 2)" -v w="$wall" 'BEGIN { printf "%.2f", b / w }')
  against_old=""
  if [[ -n $revision ]]; then
    against_old=$(awk -v ow="$(reference old 2)" -v oc="$(reference old 3)" -v w="$wall" -v c="$cpu" \
      'BEGIN { printf "%.2f, %.2f", ow / w, oc / c }')
  fi
  printf '%-8s %8.2f %8.2f %14s %14s\n' "$name" "$wall" "$cpu" "$against_bare" "$against_old"
done <"$work/medians"
echo "Medians of $runs runs of $recorded steps. A ratio above 1 is a speed-up over that reference."
