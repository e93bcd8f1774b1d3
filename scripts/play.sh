#!/usr/bin/env bash
# Plays Swoon with the built-in back-end; extra arguments go to the game (see --help).
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run --project src/Swoon.Desktop -c Release -- "$@"
