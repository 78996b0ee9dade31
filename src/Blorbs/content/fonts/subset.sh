#!/usr/bin/env bash
# Cuts the shipped fonts down to the glyphs the game can show, from the Noto fonts of Debian's
# packages (apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools).
#
# Kept: the whole basic blocks of Latin, Cyrillic, Arabic and Thai (they are small); for each of the
# three CJK faces (simplified Chinese, Japanese, Korean) the CJK punctuation, the language names and
# its own language's part of cjk-characters.txt, the kana for Japanese, and every character of its
# own language's string tables. Run it again whenever a string table changes:
#
#     bash src/Blorbs/content/fonts/subset.sh
#
# NOTO_DIR points at another folder holding the source fonts (searched recursively by file name).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
content="$(dirname "$here")"
source_dir="${NOTO_DIR:-/usr/share/fonts}"

# Debian's python3-fonttools installs the module for the system Python; another python3 earlier on
# PATH may not have it.
subsetter=()
if command -v pyftsubset >/dev/null 2>&1; then
    subsetter=(pyftsubset)
    python=/usr/bin/python3
else
    for candidate in python3 /usr/bin/python3; do
        if "$candidate" -c 'import fontTools.subset' >/dev/null 2>&1; then
            subsetter=("$candidate" -m fontTools.subset)
            python="$candidate"
            break
        fi
    done
fi
if [ ${#subsetter[@]} -eq 0 ]; then
    echo "subset.sh: fontTools is missing; install it with: apt-get install python3-fonttools" >&2
    exit 1
fi

find_font() {
    local found
    found="$(find "$source_dir" -type f -name "$1" -print -quit 2>/dev/null || true)"
    if [ -z "$found" ]; then
        echo "subset.sh: source font $1 not found under $source_dir (apt-get install fonts-noto-core fonts-noto-cjk)" >&2
        exit 1
    fi
    printf '%s\n' "$found"
}

# Every character the game's texts use: the character list and all string tables. These file kinds
# are what FontCoverageTests reads too; keep the two lists alike.
text="$(mktemp)"
trap 'rm -f "$text"' EXIT
grep -v '^#' "$here/cjk-characters.txt" > "$text"
find "$content" -type f -not -path "$here/*" \
    \( -name '*.json' -o -name '*.csv' -o -name '*.tsv' -o -name '*.txt' -o -name '*.xml' \
       -o -name '*.resx' -o -name '*.yaml' -o -name '*.yml' -o -name '*.po' -o -name '*.strings' \
       -o -name '*.lang' -o -name '*.properties' \) \
    -print0 | sort -z | xargs -0 -r cat >> "$text"

# Each CJK face's own characters: the language names, its part of the character list (the section
# whose heading names it) and its own language's string tables.
cjk_text() { # language code, word of its section heading, output file
    awk -v want="$2" '
        /^#/ { if ($0 ~ /language names/) part = "names"; else if ($0 ~ /most common/) part = ($0 ~ want) ? "own" : "other"; next }
        part == "names" || part == "own"' "$here/cjk-characters.txt" > "$3"
    find "$content/strings/$1" -type f -print0 | sort -z | xargs -0 -r cat >> "$3"
}
sc_text="$(mktemp)"; jp_text="$(mktemp)"; kr_text="$(mktemp)"
trap 'rm -f "$text" "$sc_text" "$jp_text" "$kr_text"' EXIT
cjk_text zh Chinese "$sc_text"
cjk_text ja kanji "$jp_text"
cjk_text ko Hangul "$kr_text"

# No hinting: the text is drawn large and antialiased, and hints are a good part of the file size.
common=(--no-hinting --notdef-outline --text-file="$text" --name-IDs='*' --name-languages='*')
cjk_common=(--no-hinting --notdef-outline --name-IDs='*' --name-languages='*')

latin='U+0020-007E,U+00A0-017F,U+0400-04FF,U+2000-206F,U+20A0-20CF,U+2122,U+2190-2193,U+25CC'
arabic='U+0020,U+00A0,U+0600-06FF,U+200C-200F,U+25CC'
thai='U+0020,U+00A0,U+0E00-0E7F,U+200B-200D,U+25CC'
cjk='U+0020,U+3000-303F,U+FF00-FFEF'
kana='U+3040-30FF'

for weight in Regular Bold; do
    "${subsetter[@]}" "$(find_font "NotoSans-$weight.ttf")" "${common[@]}" --unicodes="$latin" \
        --output-file="$here/NotoSans-$weight-subset.ttf"
    "${subsetter[@]}" "$(find_font "NotoSansArabic-$weight.ttf")" "${common[@]}" --unicodes="$arabic" \
        --output-file="$here/NotoSansArabic-$weight-subset.ttf"
    "${subsetter[@]}" "$(find_font "NotoSansThai-$weight.ttf")" "${common[@]}" --unicodes="$thai" \
        --output-file="$here/NotoSansThai-$weight-subset.ttf"

    # The collection holds one face per region: each language gets its own, so that the Han
    # characters the three share take each language's forms.
    collection="$(find_font "NotoSansCJK-$weight.ttc")"
    for region in sc:SC:"$sc_text":"$cjk" jp:JP:"$jp_text":"$cjk,$kana" kr:KR:"$kr_text":"$cjk"; do
        IFS=: read -r suffix name chars unicodes <<<"$region"
        index="$("$python" - "$collection" "$name" <<'PY'
import sys
from fontTools.ttLib import TTCollection
for i, font in enumerate(TTCollection(sys.argv[1]).fonts):
    if font["name"].getDebugName(4).startswith("Noto Sans CJK " + sys.argv[2]):
        print(i)
        break
else:
    sys.exit("no Noto Sans CJK " + sys.argv[2] + " face in " + sys.argv[1])
PY
)"
        "${subsetter[@]}" "$collection" --font-number="$index" "${cjk_common[@]}" --text-file="$chars" --unicodes="$unicodes" \
            --output-file="$here/NotoSansCJK$suffix-$weight-subset.otf"
    done
done

ls -l "$here"/*-subset.*
