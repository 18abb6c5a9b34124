#!/usr/bin/env bash
# Runs the published Windows release under Wine: its self-check must pass, and a Classic sweep and an arena of the
# trained models must write the same bytes as the Linux release. Publish both first: scripts/publish.sh.
# Usage: scripts/windows-check.sh [WINE64 [FOLDER]]; by default Debian's wine64 and a temporary folder, which is
# removed when the check passes. Wine's prefix there takes about 700 MB.
set -euo pipefail
cd "$(dirname "$0")/.."

wine=${1:-$(dpkg-query -L wine64 2>/dev/null | grep -m1 '/wine64$' || true)}
folder=${2:-}
linux=$PWD/artifacts/releases/linux-x64/vavuzova
windows=$PWD/artifacts/releases/win-x64/vavuzova.exe
[[ -x $wine ]] || { echo "Wine's loader wine64 is missing: install Debian's wine64." >&2; exit 1; }
for game in "$linux" "$windows"; do
  [[ -f $game ]] || { echo "$game is missing: run scripts/publish.sh linux-x64 win-x64." >&2; exit 1; }
done

# The models that the game plays as its trained sides, whatever they are called.
playtest_model() { sed -n 's/.*const string PlaytestResource = "\(.*\)";.*/\1/p' "src/game/agents/$1"; }
smoker=$(playtest_model smokers/SmokerLearningAgent.cs)
observer=$(playtest_model observer/ObserverLearningAgent.cs)
[[ -n $smoker && -n $observer ]] || { echo "The trained models' names were not found in the source." >&2; exit 1; }

if [[ -z $folder ]]; then
  folder=$(mktemp -d)
  temporary=$folder
fi
mkdir -p "$folder"
cd "$folder"
export XDG_DATA_HOME=$folder
# Wine lacks the double-mapped memory that the runtime uses by default, and its own messages are of no interest.
export WINEPREFIX=$folder/prefix WINEDEBUG=-all DOTNET_EnableWriteXorExecute=0
# Wine's server lingers a few seconds after the last program: nothing of the check outlives it, and a temporary
# folder goes once the check has passed.
server=${wine%64}server64
finish() {
  local status=$?
  [[ ! -x $server ]] || "$server" -w
  ((status)) || [[ -z ${temporary:-} ]] || rm -rf "$temporary"
}
trap finish EXIT

# The game's output goes to a log, which is shown when it fails.
run() {
  local log=$1
  shift
  "$@" >"$log" 2>&1 || { tail -n 20 "$log" >&2; echo "Failed: ${*##*/}" >&2; return 1; }
}

run self-check.log "$wine" "$windows" --verify-report report.json
echo "The Windows self-check passed."

# Plays the same runner on both; the last option given takes the report's name.
compare() {
  local name=$1 title=$2
  shift 2
  run "linux-$name.log" "$linux" "$@" "linux-$name.jsonl"
  run "windows-$name.log" "$wine" "$windows" "$@" "windows-$name.jsonl"
  if ! cmp "linux-$name.jsonl" "windows-$name.jsonl"; then
    echo "The Windows $title differs from the Linux one; both records are in $folder." >&2
    return 1
  fi
  echo "The $title gives the same bytes on both: $(wc -l <"linux-$name.jsonl") matches."
}

compare sweep "Classic sweep" --balance-seeds 1 --balance-report
compare arena "arena of $smoker against $observer" --adversarial-arena --arena-smoker "$smoker" \
  --arena-observer "$observer" --arena-report
