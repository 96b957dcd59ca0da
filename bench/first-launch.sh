#!/usr/bin/env bash
# A first launch against a later one, every screen beside both reference loops, into bench/README.md
# ("First launch and later ones"). Builds and publishes the game and both loops with NativeAOT first (needs
# clang, zlib1g-dev, Xvfb and xdotool).
#
#   bench/first-launch.sh [--runs N] [--before DIR] [--no-build] [--no-readme]
#
# About 4 minutes a round of every row, 7 with --before, plus the builds: --runs 5 --before DIR took 35 minutes.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project bench/Checkers.WindowBench -c Release -- --first-launch "$@"
