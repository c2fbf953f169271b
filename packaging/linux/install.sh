#!/usr/bin/env bash
# Installs TaxiDay for the current user from this folder (a published Linux build):
#   the game        ~/.local/lib/taxiday/
#   a launcher      ~/.local/bin/taxiday
#   a menu entry    $XDG_DATA_HOME/applications/taxiday.desktop   (XDG_DATA_HOME defaults to ~/.local/share)
#   the icons       $XDG_DATA_HOME/icons/hicolor/{256x256,64x64}/apps/taxiday.png
# Every file and folder it makes is listed in ~/.local/lib/taxiday/.installed for uninstall.sh.
# Saves and settings in $XDG_DATA_HOME/taxiday are the game's and are never touched.
set -euo pipefail
umask 022

here=$(cd -- "$(dirname -- "${BASH_SOURCE[0]}")" && pwd -P)
# shellcheck source=taxiday-paths.sh
. "$here/taxiday-paths.sh"
taxiday_paths

[ -x "$here/TaxiDay.Desktop" ] || taxiday_fail "no TaxiDay.Desktop beside this script: run it from the published build"
for size in 256 64; do
  [ -f "$here/icons/taxiday-$size.png" ] || taxiday_fail "no icons/taxiday-$size.png beside this script"
done
[ "$here" != "$TAXIDAY_LIB" ] || taxiday_fail "this is the installed copy; run install.sh from the published build"

# An earlier install of ours is replaced; anything else standing where a part goes is left alone.
if [ -e "$TAXIDAY_MANIFEST" ]; then
  echo "taxiday: replacing the earlier install"
  bash "$here/uninstall.sh" --keep-quiet
fi
for path in "$TAXIDAY_LIB" "$TAXIDAY_BIN" "$TAXIDAY_ENTRY" "$TAXIDAY_ICON_256" "$TAXIDAY_ICON_64"; do
  if [ -e "$path" ] || [ -L "$path" ]; then
    taxiday_fail "$path already exists and was not put there by this install; move it away first"
  fi
done

# Makes the folders for a path, noting those that did not exist yet (outermost first).
made=()
make_parents() {
  local dir=$1 missing=()
  while [ ! -d "$dir" ]; do
    missing=("$dir" "${missing[@]}")
    dir=$(dirname -- "$dir")
  done
  local d
  for d in "${missing[@]}"; do
    mkdir -- "$d"
    made+=("$d")
  done
}

manifest=$(mktemp)
# A failed install takes back what it had made, so a second try does not find it in the way.
placed=() finished=0 lib_made=0
rollback() {
  rm -f -- "$manifest"
  [ "$finished" = 1 ] && return
  local i
  if [ "$lib_made" = 1 ]; then rm -rf -- "$TAXIDAY_LIB"; fi
  for path in "${placed[@]}"; do
    rm -f -- "$path"
  done
  for ((i = ${#made[@]} - 1; i >= 0; i--)); do
    rmdir -- "${made[i]}" 2>/dev/null || true
  done
  echo "taxiday: the install did not finish; what it had made is removed" >&2
}
trap rollback EXIT
note() { printf '%s %s\n' "$1" "$2" >>"$manifest"; }

make_parents "$(dirname -- "$TAXIDAY_LIB")"
mkdir -- "$TAXIDAY_LIB"
made+=("$TAXIDAY_LIB")
lib_made=1
cp -R -- "$here/." "$TAXIDAY_LIB/"
chmod 755 -- "$TAXIDAY_LIB/TaxiDay.Desktop" "$TAXIDAY_LIB/install.sh" "$TAXIDAY_LIB/uninstall.sh"

make_parents "$(dirname -- "$TAXIDAY_BIN")"
ln -s -- "$TAXIDAY_LIB/TaxiDay.Desktop" "$TAXIDAY_BIN"
placed+=("$TAXIDAY_BIN")

make_parents "$(dirname -- "$TAXIDAY_ICON_256")"
cp -- "$here/icons/taxiday-256.png" "$TAXIDAY_ICON_256"
placed+=("$TAXIDAY_ICON_256")
make_parents "$(dirname -- "$TAXIDAY_ICON_64")"
cp -- "$here/icons/taxiday-64.png" "$TAXIDAY_ICON_64"
placed+=("$TAXIDAY_ICON_64")

# The menu entry's Exec line quotes the launcher the way desktop entries read it: inside double
# quotes a backslash, quote, backquote and dollar are escaped, then every backslash is doubled for
# the key's string value, and a percent sign is written twice.
exec_path=$TAXIDAY_BIN
exec_path=${exec_path//\\/\\\\}
exec_path=${exec_path//\"/\\\"}
exec_path=${exec_path//\`/\\\`}
exec_path=${exec_path//\$/\\\$}
exec_path=${exec_path//\\/\\\\}
exec_path=${exec_path//%/%%}
make_parents "$(dirname -- "$TAXIDAY_ENTRY")"
placed+=("$TAXIDAY_ENTRY")
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$here/taxiday.desktop" >"$TAXIDAY_ENTRY"

# The list: the files first, then the folders innermost first, so uninstall can go down it in order.
while IFS= read -r -d '' file; do
  note f "$file"
done < <(find "$TAXIDAY_LIB" -mindepth 1 \( -type f -o -type l \) -print0)
note f "$TAXIDAY_MANIFEST"
for path in "$TAXIDAY_BIN" "$TAXIDAY_ENTRY" "$TAXIDAY_ICON_256" "$TAXIDAY_ICON_64"; do
  note f "$path"
done
while IFS= read -r -d '' dir; do
  note d "$dir"
done < <(find "$TAXIDAY_LIB" -mindepth 1 -depth -type d -print0)
for ((i = ${#made[@]} - 1; i >= 0; i--)); do
  note d "${made[i]}"
done
cp -- "$manifest" "$TAXIDAY_MANIFEST"
finished=1

echo "taxiday: installed into $TAXIDAY_LIB"
echo "taxiday: start it from the menu or with: $TAXIDAY_BIN"
case ":${PATH:-}:" in
  *":$(dirname -- "$TAXIDAY_BIN"):"*) ;;
  *) echo "taxiday: $(dirname -- "$TAXIDAY_BIN") is not on your PATH" ;;
esac
echo "taxiday: to remove it: $TAXIDAY_LIB/uninstall.sh"
