#!/usr/bin/env bash
# Speaks the race countdown ("three", "two", "one", "go") into small 16-bit mono WAV files that the game ships.
# Needs espeak-ng and sox (apt-get install -y espeak-ng sox). Run from anywhere; the files land in
# src/Zentrova.Content/Audio/Voice next to this repo's tools folder. Re-running gives the same files.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="$here/../src/Zentrova.Content/Audio/Voice"
mkdir -p "$out"

for tool in espeak-ng sox; do
    if ! command -v "$tool" >/dev/null 2>&1; then
        echo "make-voice: $tool is missing (apt-get install -y espeak-ng sox)" >&2
        exit 1
    fi
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# name, words, speed (words per minute), pitch (0-99)
speak() {
    local name="$1" words="$2" speed="$3" pitch="$4"
    espeak-ng -v en-us+m3 -s "$speed" -p "$pitch" -a 180 -w "$work/$name.raw.wav" "$words"
    # Trim the silence on both ends, give the voice a little more body, leave 40 ms of air at the end and
    # normalise just under full scale so the countdown sits above the music.
    sox -D "$work/$name.raw.wav" -r 22050 -b 16 -c 1 "$out/$name.wav" \
        silence 1 0.005 0.4% reverse silence 1 0.005 0.4% reverse \
        gain -4 bass +4 120 compand 0.01,0.15 -60,-60,-30,-14,0,-4 -3 \
        pad 0.005 0.04 norm -1
}

speak three "three" 150 38
speak two   "two"   150 38
speak one   "one"   150 38
speak go    "go!"   135 55

for f in three two one go; do
    printf '%s: %s\n' "$f.wav" "$(soxi -D "$out/$f.wav") s"
done
