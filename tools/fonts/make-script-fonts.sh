#!/usr/bin/env bash
# Makes the script fonts under content/Fonts: each language with a script of its own gets a small font holding
# the letters of that script which the translation table uses (the whole block for the small scripts), cut from
# free fonts packaged by Debian. Rerun it after the table gains texts in one of these scripts.
#   apt-get install fonts-noto-cjk fonts-noto-core fonttools
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
table="$root/content/localization/translations.csv"
out="$root/content/Fonts"
noto_cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
noto=/usr/share/fonts/truetype/noto
dejavu="$root/content/Fonts/DejaVuSans.ttf"
mkdir -p "$out"

# The table's letters in the given codepoint ranges, as a unicode list for pyftsubset.
used() {
  /usr/bin/python3 - "$table" "$@" <<'PY'
import sys
text = open(sys.argv[1], encoding="utf-8").read()
ranges = [tuple(int(x, 16) for x in r.split("-")) for r in sys.argv[2:]]
points = sorted({ord(c) for c in text if any(a <= ord(c) <= b for a, b in ranges)})
print(",".join("U+%04X" % p for p in points))
PY
}

cut() { # source font-number unicodes output
  pyftsubset "$1" --font-number="$2" --unicodes="$3" --output-file="$4" --layout-features='' --no-hinting --desubroutinize
  echo "$(basename "$4"): $(( $(stat -c %s "$4") / 1024 )) KiB"
}

han="2E80-2FFF,3000-303F,3040-30FF,3400-4DBF,4E00-9FFF,F900-FAFF,FF00-FFEF"
cut "$noto_cjk" 3 "$(used ${han//,/ })" "$out/ChineseTrad.otf"
cut "$noto_cjk" 2 "$(used ${han//,/ })" "$out/ChineseSamp.otf"
cut "$noto_cjk" 0 "$(used ${han//,/ })" "$out/Japanese.otf"
cut "$noto_cjk" 1 "$(used 1100-11FF 3130-318F AC00-D7AF)" "$out/Korean.otf"
cut "$noto/NotoSansThai-Regular.ttf" 0 "U+0E01-0E5B" "$out/Thai.ttf"
cut "$noto/NotoSansDevanagari-Regular.ttf" 0 "U+0900-097F,U+200C-200D" "$out/Hindi.ttf"
# Arabic is drawn letter by letter in its joined presentation forms; Vietnamese needs the tone-marked vowels.
cut "$dejavu" 0 "U+060C,U+061B,U+061F,U+0621-0652,U+0660-0669,U+FE70-FEFC" "$out/Arabic.ttf"
cut "$dejavu" 0 "U+1EA0-1EF9" "$out/Vietnamese.ttf"
