#!/usr/bin/env bash
# The trainer's speed, learning included, and the peak memory of the trainer and its games together. Linux only.
# Usage: bench/trainer.sh [further options of "vavuzova-train learn"]
set -euo pipefail
cd "$(dirname "$0")/.."

decisions=3000000

for project in src/desktop src/trainer; do
  dotnet build "$project" -c Release -v q --nologo >&2
done
run=$(mktemp -d)
trap 'rm -rf "$run"' EXIT

started=$(date +%s%3N)
artifacts/bin/Vavuzova.Trainer/release/vavuzova-train learn ArenaSmokers \
  --game artifacts/bin/Vavuzova.Desktop/release/vavuzova --out "$run" --decisions $decisions "$@" \
  -- --arena-balance-profile combined-v1 --arena-npcs 24 >&2 &
trainer=$!

# Pages that the processes share count once for each, so the figure errs on the high side.
peak_kb=0
while resident=$(ps -o rss= --pid $trainer --ppid $trainer); do
  kb=$((${resident//$'\n'/+}))
  ((kb <= peak_kb)) || peak_kb=$kb
  sleep 0.25
done
wait $trainer

milliseconds=$(($(date +%s%3N) - started))
echo "$((decisions * 1000 / milliseconds)) agent decisions a second on $(nproc) cores, in at most $((peak_kb / 1024)) MB"
