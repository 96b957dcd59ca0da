#!/usr/bin/env bash
# A first launch against a later one, every screen beside both reference loops, into bench/README.md
# ("First launch and later ones"). Builds and publishes the game and both loops with NativeAOT first (needs
# clang, zlib1g-dev, Xvfb and xdotool).
#
#   bench/first-launch.sh [--runs N] [--before DIR] [--no-build] [--no-readme]
#
# About 9 minutes a run of every row alone (3 runs: about half an hour), twice that with --before.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project bench/Checkers.WindowBench -c Release -- --first-launch "$@"
