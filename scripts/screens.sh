#!/usr/bin/env bash
# Regenerates docs/screens/ from the real-window play-through at 1080 x 1920 and 540 x 960 (with the
# resized-window shots, the safety screens, the profile's memory and the imported character's, light and
# dark), and the contact sheet docs/screens/overview.png of the 540-wide steps.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build Swoon.sln -c Release -warnaserror -nologo -v q
out="$PWD/docs/screens"
mkdir -p "$out"
run() {
  SWOON_SCREENS="$out" SWOON_WINDOW="$1" SWOON_THEME="${3:-light}" xvfb-run -a -s "-screen 0 1280x2000x24" \
    dotnet test tests/Swoon.Desktop.Tests -c Release --no-build -nologo --filter "$2"
}
# The safety screens (adults-only panel, AI marks, session and break notices, crisis bubble, Safety panel) and the
# profile with what a character remembers and without, in both themes.
for size in 1080x1920 540x960; do
  for theme in light dark; do
    run "$size" "FullyQualifiedName~SafetyWindowTests|FullyQualifiedName~MemoryWindowTests" "$theme"
  done
done
# The imported character's screens (the Characters card, its Explore card and its profile) in both themes.
for size in 1080x1920 540x960; do
  run "$size" "FullyQualifiedName~CharacterCardWindowTests" light
  run "$size" "FullyQualifiedName~CharacterCardWindowTests" dark
done
run 1080x1920 "FullyQualifiedName~PlayThroughTests"
# Last, so the contact sheet shows the 540-wide steps.
run 540x960 "FullyQualifiedName~PlayThroughTests|FullyQualifiedName~ResizeTests"
echo "screens in $out"
