#!/usr/bin/env bash
# Everything that must hold before a change lands: format, build, all tests, and the release builds.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 TESTINGPLATFORM_TELEMETRY_OPTOUT=1

# The window tests need a virtual screen, tools to drive it, and a software OpenGL driver; the native release needs a
# C toolchain to link it.
debian_packages=(
  xvfb xdotool xclip
  libgl1 libglx-mesa0 libgl1-mesa-dri libegl1 libegl-mesa0
  libx11-6 libxext6 libxfixes3 libxi6
  gcc libc6-dev zlib1g-dev
)

step() { printf '\n== %s (%d s)\n' "$1" "$SECONDS"; }

install_missing_packages() {
  command -v dpkg-query >/dev/null || return 0
  local package missing=() as_root=()
  for package in "${debian_packages[@]}"; do
    [[ $(dpkg-query -W -f '${db:Status-Status}' "$package" 2>/dev/null) == installed* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0
  if ((EUID != 0)); then
    if ! command -v sudo >/dev/null; then
      echo "Missing packages: ${missing[*]}. Install them as root: apt-get install ${missing[*]}" >&2
      exit 1
    fi
    as_root=(sudo)
  fi
  "${as_root[@]}" apt-get update -qq
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

# Wine runs the Windows release. Where it cannot be had, that step is skipped rather than failed.
install_wine() {
  local debian_packages=(wine64)
  install_missing_packages >/dev/null || return 1
  wine=$(dpkg-query -L wine64 2>/dev/null | grep -m1 '/wine64$') && [[ -x $wine ]]
}

step "System packages"
install_missing_packages

step "Format"
dotnet tool restore
dotnet csharpier check .

step "Build"
dotnet build -c Release

step "Tests"
dotnet test -c Release --no-build

step "Releases"
scripts/publish.sh

step "The Linux release, from another folder"
game=$PWD/artifacts/releases/linux-x64/vavuzova
elsewhere=$(mktemp -d)
trap 'rm -rf "$elsewhere"' EXIT
if [[ $(uname -sm) == "Linux x86_64" ]]; then
  (
    cd "$elsewhere"
    export XDG_DATA_HOME=$elsewhere
    "$game" --verify-report report.json
    "$game" --capture DemoHome --capture-path home.png
    test -s home.png
  )
fi

step "The Windows release under Wine, against the Linux one"
if [[ $(uname -sm) != "Linux x86_64" ]] || ! install_wine; then
  echo "Skipped: the Windows release runs here only under Debian's wine64 on x64 Linux, which could not be installed."
else
  scripts/windows-check.sh "$wine" "$elsewhere/windows"
fi

step "Done"
