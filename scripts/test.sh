#!/usr/bin/env bash
# Builds Swoon with warnings as errors and runs every test project; ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."

# A virtual display, xdotool for real input, Mesa for OpenGL, the X libraries the bundled SDL2 opens, and the tools
# the packaging test reads the packages with (dpkg-deb comes with dpkg).
need=()
for pkg in xvfb xauth xdotool libgl1-mesa-dri libgl1 libegl1 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxss1 zip desktop-file-utils; do
  dpkg -s "$pkg" >/dev/null 2>&1 || need+=("$pkg")
done
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  if [ "$(id -u)" = 0 ]; then SUDO=""; else SUDO="sudo"; fi
  $SUDO apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive $SUDO apt-get install -y -qq "${need[@]}" >/dev/null \
    || { echo "could not install ${need[*]}"; echo "0 passed, 1 failed"; exit 1; }
fi

# A throwaway PostgreSQL for the server's shared-store tests; they fail with the reason when it cannot start.
source scripts/postgres.sh
trap pg_stop EXIT
pg_start || true

results=out/test-results
rm -rf "$results"; mkdir -p "$results"

if ! dotnet build Swoon.sln -c Release -warnaserror -nologo -v q; then
  echo "build failed"
  echo "0 passed, 1 failed"
  exit 1
fi

status=0
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  xvfb-run -a -s "-screen 0 1280x2000x24" \
    dotnet test "$proj" -c Release --no-build -nologo \
      --logger "trx;LogFileName=$name.trx" --results-directory "$results" || status=1
done

passed=0; failed=0
for trx in "$results"/*.trx; do
  [ -f "$trx" ] || continue
  counters=$(grep -o '<Counters [^>]*' "$trx" | head -n 1)
  p=$(sed -n 's/.* passed="\([0-9]*\)".*/\1/p' <<<"$counters"); f=$(sed -n 's/.* failed="\([0-9]*\)".*/\1/p' <<<"$counters")
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done
[ "$failed" -gt 0 ] && status=1
echo "$passed passed, $failed failed"
exit $status
