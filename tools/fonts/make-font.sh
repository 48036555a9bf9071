#!/usr/bin/env bash
# Regenerates src/Game/resources/fonts/MimoSans.ttf (+ OFL.txt, README.md) from Noto Sans CJK Bold.
# Installs nothing: it checks its inputs and says what to install when one is missing.
# Any argument is handed to make_font.py (try --help).
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source_font="${MIMO_FONT_SOURCE:-/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc}"
licence_file="${MIMO_FONT_LICENCE:-/usr/share/doc/fonts-noto-cjk/copyright}"
# Debian's python3-fonttools lives in the system interpreter, not in a pyenv or venv one.
python="${PYTHON:-/usr/bin/python3}"

missing=()
if [[ ! -x "$python" ]] && ! command -v "$python" >/dev/null 2>&1; then
    missing+=("python3 python3-fonttools")
elif ! "$python" -c 'import fontTools.subset, fontTools.pens.cu2quPen' >/dev/null 2>&1; then
    missing+=("python3-fonttools")
fi
if [[ ! -f "$source_font" || ! -f "$licence_file" ]]; then
    missing+=("fonts-noto-cjk")
fi
if (( ${#missing[@]} > 0 )); then
    echo "make-font: missing inputs. Install them with:" >&2
    echo "    apt-get update && apt-get install -y ${missing[*]}" >&2
    [[ -f "$source_font" ]] || echo "  (no font at $source_font)" >&2
    [[ -f "$licence_file" ]] || echo "  (no licence at $licence_file)" >&2
    exit 2
fi

exec "$python" "$here/make_font.py" --source "$source_font" --licence "$licence_file" "$@"
