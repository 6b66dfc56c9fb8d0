#!/usr/bin/env bash
# Plays every level in the real window and puts them on two labelled contact sheets:
#   levels-rest.png  - each level as play starts, before anything has moved
#   levels-play.png  - the same levels one second into play, movers under way
# Usage: tools/contact-sheet.sh [OUT_DIR] [FIRST] [LAST]   (default /tmp/glimmerack-sheets, 1, the last level)
# Needs xvfb-run and ImageMagick's montage; builds the game first. The pictures stay in OUT_DIR,
# outside the repository.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-/tmp/glimmerack-sheets}"
first="${2:-1}"
# the levels are the files in the levels folder
count="$(ls "$here/src/Glimmerack/content/levels" | grep -c '^level[0-9]*\.json$')"
last="${3:-$count}"
mkdir -p "$out/shots"
out="$(cd "$out" && pwd)"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT

dotnet build "$here/src/Glimmerack.Desktop" -v q -nologo >/dev/null
dll="$here/src/Glimmerack.Desktop/bin/Debug/net10.0/Glimmerack.Desktop.dll"

# One run for all the levels: each is opened as the newest open level ("Continue" on the level
# screen), shot at rest and a second into play, and left through pause and home.
script="$data/sheet.txt"
{
  echo "pref Day 7"
  echo "frames 1"
  for ((n = first; n <= last; n++)); do
    # level n is the newest open one while levels 1 to n-1 are complete
    for ((k = 0; k < n; k++)); do echo "pref LevelComplete$k 1"; done
    [ "$n" -lt "$count" ] && echo "pref LevelComplete$n 0"
    echo "click PlayButton"
    echo "click ContinueButton"
    echo "click Continue_Button"
    echo "expect scene GamePlay"
    echo "frames 2"
    echo "click PlayButton"
    echo "frames 2"
    printf 'screenshot %s/shots/rest-%02d.png\n' "$out" "$n"
    echo "wait 1"
    printf 'screenshot %s/shots/play-%02d.png\n' "$out" "$n"
    echo "click pauseButton"
    echo "click PauseHomeButton"
    echo "frames 2"
  done
} > "$script"

xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$dll" --data-dir "$data" --script "$script"

titles() {
  python3 - "$here/src/Glimmerack/content/levels" "$1" <<'PY'
import json, sys
d = json.load(open(f"{sys.argv[1]}/level{int(sys.argv[2]):02d}.json"))
print(f"{int(sys.argv[2])}  {d['title']}  ({d.get('scenery', 'town')})")
PY
}

font="$here/src/Glimmerack/content/fonts/NotoSans-Bold.ttf"
[ -f "$font" ] || font=DejaVu-Sans
for kind in rest play; do
  args=()
  for ((n = first; n <= last; n++)); do
    f=$(printf '%s/shots/%s-%02d.png' "$out" "$kind" "$n")
    args+=(-label "$(titles "$n")" "$f")
  done
  montage "${args[@]}" -font "$font" -tile 5x -geometry 384x216+6+6 -pointsize 15 -background '#202020' -fill '#f0f0f0' "$out/levels-$kind.png"
  echo "$out/levels-$kind.png"
done
