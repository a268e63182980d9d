#!/usr/bin/env bash
# Builds the app font: Noto Sans CJK SC cut down to the characters the app can show.
# No arguments; installs its two Debian packages when they are missing.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
missing=()
[ -f "$ttc" ] || missing+=(fonts-noto-cjk)
/usr/bin/python3 -c 'import fontTools' 2>/dev/null || missing+=(python3-fonttools)
if [ ${#missing[@]} -gt 0 ]; then
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
exec /usr/bin/python3 "$here/make_font_subset.py" "$ttc" "$(cd "$here/../.." && pwd)"
