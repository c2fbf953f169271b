#!/usr/bin/env bash
# Removes what install.sh put in place, going by its list in ~/.local/lib/taxiday/.installed:
# only the listed files, and the listed folders once they are empty. Saves and settings in
# $XDG_DATA_HOME/taxiday are the game's and stay.
set -euo pipefail

here=$(cd -- "$(dirname -- "${BASH_SOURCE[0]}")" && pwd -P)
# The list and the path rules are read before anything goes, since this script may be removing itself.
# shellcheck source=taxiday-paths.sh
. "$here/taxiday-paths.sh"
taxiday_paths
quiet=0
[ "${1:-}" = --keep-quiet ] && quiet=1

if [ ! -f "$TAXIDAY_MANIFEST" ] || [ -L "$TAXIDAY_MANIFEST" ]; then
  taxiday_fail "not installed: no $TAXIDAY_MANIFEST"
fi

files=() dirs=()
while IFS= read -r line; do
  kind=${line%% *} path=${line#* }
  # A line naming anything but a part of the install is skipped, whatever the list says.
  if ! taxiday_ours "$path" || [ "$path" != "${path%/}" ]; then
    echo "taxiday: leaving $path alone: not a part of the install" >&2
    continue
  fi
  case $path in
    */../* | */.. | */./* | */.) echo "taxiday: leaving $path alone" >&2; continue ;;
  esac
  case $kind in
    f) files+=("$path") ;;
    d) dirs+=("$path") ;;
    *) echo "taxiday: skipping a damaged line in the list" >&2 ;;
  esac
done <"$TAXIDAY_MANIFEST"

for path in "${files[@]}"; do
  # Files and links only: a folder standing where a file was is not ours to remove.
  if [ -L "$path" ] || [ -f "$path" ]; then
    rm -f -- "$path"
  fi
done
for path in "${dirs[@]}"; do
  # Left in place when something else is in it now.
  if [ -d "$path" ] && [ ! -L "$path" ]; then
    rmdir -- "$path" 2>/dev/null || true
  fi
done

[ "$quiet" = 1 ] || echo "taxiday: removed; saves and settings in $TAXIDAY_DATA/taxiday are kept"
