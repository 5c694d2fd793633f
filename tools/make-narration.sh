#!/usr/bin/env bash
# Speaks every card's names and Chinese description into the clips the colouring scenes play:
#   assets/LanguageSounds/NameEN|NameFR|NameDE|NameCN/<book 1-4>/<key>_e|_f|_g|_c.ogg
#   assets/LanguageSounds/DescriptionCN/<book 1-4>/<key>_commentary.ogg
# and, for the rows with a commentary (the Land Animals book), the land-animals scene's narration, numbered by
# language folder (LG1 Chinese, LG0 English, LG2 French, LG3 German) and by scene (1):
#   assets/LanguageSounds/LG1|LG0|LG2|LG3/1/<key>_c|_e|_f|_g.ogg   (the same clips as the names above)
#   assets/LanguageSounds/LG_Commentary/1/<key>_commentary.ogg     (a short friendly line after the Chinese name)
# Arguments, if any, are the book numbers to speak (tools/make-narration.sh 2); by default every book.
# Chinese uses the cmn-latn-pinyin voice: the plain cmn voice reads the pinyin of some characters as English letters.
# Needs espeak-ng, sox and oggenc (Debian: apt-get install espeak-ng sox vorbis-tools).
# Deterministic: the same text gives the same bytes, so re-running leaves git clean.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
table="$root/tools/narration.tsv"
out="$root/assets/LanguageSounds"

for tool in espeak-ng sox oggenc cksum; do
    command -v "$tool" >/dev/null || { echo "make-narration: '$tool' is not installed" >&2; exit 1; }
done

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# speak VOICE SPEED TEXT RELATIVE-PATH
speak() {
    local voice="$1" speed="$2" text="$3" rel="$4"
    local target="$out/$rel"
    mkdir -p "$(dirname "$target")"
    espeak-ng -v "$voice" -s "$speed" -w "$work/raw.wav" -- "$text"
    # Trim leading and trailing silence, then normalise; -R seeds sox's dither for repeatable output.
    sox -R "$work/raw.wav" -r 22050 -c 1 -b 16 "$work/clip.wav" \
        silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse \
        norm -1 pad 0.05 0.15
    # A fixed stream serial per clip: oggenc otherwise picks a random one.
    local serial
    serial="$(printf '%s' "$rel" | cksum | cut -d' ' -f1)"
    oggenc -Q -q 3 -s "$serial" -o "$work/clip.ogg" "$work/clip.wav"
    mv "$work/clip.ogg" "$target"
}

# same SOURCE TARGET: the scene's copy of a name clip; git keeps one object for the two identical files.
same() {
    mkdir -p "$(dirname "$out/$2")"
    cp "$out/$1" "$out/$2"
}

scene=1
count=0
while IFS=$'\t' read -r book key english french german chinese description commentary; do
    [[ -z "$book" || "$book" == \#* ]] && continue
    if [[ $# -gt 0 && " $* " != *" $book "* ]]; then continue; fi
    speak en 140 "$english" "NameEN/$book/${key}_e.ogg"
    speak fr 140 "$french" "NameFR/$book/${key}_f.ogg"
    speak de 140 "$german" "NameDE/$book/${key}_g.ogg"
    speak cmn-latn-pinyin 130 "$chinese" "NameCN/$book/${key}_c.ogg"
    speak cmn-latn-pinyin 150 "$description" "DescriptionCN/$book/${key}_commentary.ogg"
    if [[ -n "${commentary:-}" ]]; then
        same "NameCN/$book/${key}_c.ogg" "LG1/$scene/${key}_c.ogg"
        same "NameEN/$book/${key}_e.ogg" "LG0/$scene/${key}_e.ogg"
        same "NameFR/$book/${key}_f.ogg" "LG2/$scene/${key}_f.ogg"
        same "NameDE/$book/${key}_g.ogg" "LG3/$scene/${key}_g.ogg"
        speak cmn-latn-pinyin 150 "$commentary" "LG_Commentary/$scene/${key}_commentary.ogg"
    fi
    count=$((count + 1))
done < "$table"

echo "make-narration: $count cards in $out"
