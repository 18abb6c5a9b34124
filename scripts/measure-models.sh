#!/usr/bin/env bash
# Prints the tables of docs/models.md: the Smokers' mean score (+1 a win, 0 a draw, -1 a loss) in the arena, and
# where they spend their time: how far from the map's middle on the three large maps, and how long below sanity 20.
# Usage: scripts/measure-models.sh [SMOKERS:OBSERVER ...]   (needs jq)
set -euo pipefail
cd "$(dirname "$0")/.."

pairings=("$@")
((${#pairings[@]})) || pairings=({original,teacher,SmokerNavigationBest}:{scripted,teacher,ObserverG3Clone2302})

# Learning draws its seeds from 10,000 up, so no model has played these.
first_seed=${FIRST_SEED:-7001}

dotnet build src/desktop -c Release -v q --nologo >&2
reports=$(mktemp -d)
trap 'rm -rf "$reports"' EXIT

games=()
for i in "${!pairings[@]}"; do
  artifacts/bin/Vavuzova.Desktop/release/vavuzova --adversarial-arena \
    --arena-balance-profile combined-v1 --arena-npcs 24 --arena-seed "$first_seed" --arena-seeds 25 \
    --arena-smoker "${pairings[i]%:*}" --arena-observer "${pairings[i]#*:}" \
    --arena-report "$reports/$i.jsonl" >/dev/null &
  games+=($!)
done

echo '| Smokers | observer | score | launcher | katana | won / drew / lost | from the middle | below sanity 20 |'
echo '|---|---|---|---|---|---|---|---|'
for i in "${!pairings[@]}"; do
  wait "${games[i]}"
  jq --slurp --raw-output '
    def count($outcome): map(select(.outcome == $outcome)) | length;
    def score: (count("SmokerWins") - count("ObserverWins")) / length * 100 | round / 100;
    def against($weapon): map(select(.loadout == $weapon)) | score;
    # The large maps share one geometry, whose middle is at x 0, z 6; a cell is named by its corner, 2 m a side.
    def fromMiddle: [.[] | select(.scene != "CivicPlaza") | .cells[] | select(.smokerSeconds > 0)
        | {t: .smokerSeconds, d: (((.x + 1) | . * .) + ((.z + 1 - 6) | . * .) | sqrt)}]
      | (map(.t * .d) | add) / (map(.t) | add) * 10 | round / 10 | "\(.) m";
    def lowSanity: if .[0].model == "original" then "–"
      else (map(.criticalSanitySeconds) | add) / (map(.livingSmokerSeconds) | add) * 100 | round | "\(.)%" end;
    "| \(.[0].model) | \(.[0].observerModel) | \(score) | \(against("Ranged")) | \(against("CloseRange")) | "
      + "\(count("SmokerWins")) / \(count("Draw")) / \(count("ObserverWins")) | \(fromMiddle) | \(lowSanity) |"' \
    "$reports/$i.jsonl"
done
