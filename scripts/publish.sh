#!/usr/bin/env bash
# Publishes self-contained builds into artifacts/releases/<runtime>. Name runtimes to publish only those.
set -euo pipefail
cd "$(dirname "$0")/.."

(($#)) || set -- linux-x64 win-x64 osx-arm64
for runtime in "$@"; do
  folder=artifacts/releases/$runtime
  rm -rf "$folder"
  # Its own intermediate folder, so that restoring for another system leaves the ordinary build as it is.
  dotnet publish src/desktop -c Release -r "$runtime" --self-contained -o "$folder" -v quiet \
    --artifacts-path artifacts/releases/work
  cp docs/third-party.md "$folder"
  echo "$folder: $(du -sh "$folder" | cut -f1)"
done
