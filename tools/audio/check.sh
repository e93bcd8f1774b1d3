#!/usr/bin/env bash
# Level and format check of assets/sounds with sox: 16-bit, 44.1 kHz, peak under -1 dBFS, nothing clipped.
set -euo pipefail
dir="$(cd "$(dirname "$0")/../../assets/sounds" && pwd)"
fail=0
for f in "$dir"/*.wav; do
  rate=$(soxi -r "$f"); bits=$(soxi -b "$f"); len=$(soxi -D "$f")
  stats=$(sox "$f" -n stats 2>&1)
  peak=$(awk '/^Pk lev dB/ {print $4}' <<<"$stats")
  rms=$(awk '/^RMS lev dB/ {print $4}' <<<"$stats")
  clipped=$(sox "$f" -n stat 2>&1 | awk -F: '/Maximum amplitude/ {print ($2 >= 0.999) ? 1 : 0}')
  printf '%-18s %6.2f s  %s Hz %s bit  peak %6s dB  rms %6s dB\n' "$(basename "$f")" "$len" "$rate" "$bits" "$peak" "$rms"
  if [ "$rate" != 44100 ] || [ "$bits" != 16 ] || [ "$clipped" = 1 ] || awk -v p="$peak" 'BEGIN {exit !(p > -1)}'; then
    echo "  ^ out of bounds"; fail=1
  fi
done
total=$(du -cb "$dir"/*.wav | tail -1 | cut -f1)
echo "total $((total / 1024)) KB"
[ "$total" -le $((12 * 1024 * 1024)) ] || { echo "sounds exceed 12 MB"; fail=1; }
exit $fail
