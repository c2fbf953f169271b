# Where the install puts each part, shared by install.sh and uninstall.sh (sourced, not run).
# shellcheck disable=SC2034  # the paths are read by the scripts that source this file
# Everything goes under the user's own home; nothing is written for the whole system.

taxiday_fail() {
  printf 'taxiday: %s\n' "$*" >&2
  exit 1
}

# Folders with a line break or a control character in their names are refused: the list of
# installed files keeps one path a line, and a menu entry cannot carry them.
taxiday_plain() {
  case $1 in
    *[[:cntrl:]]*) return 1 ;;
  esac
  return 0
}

taxiday_paths() {
  [ -n "${HOME:-}" ] || taxiday_fail "HOME is not set"
  case $HOME in
    /*) ;;
    *) taxiday_fail "HOME ($HOME) is not an absolute path" ;;
  esac
  [ -d "$HOME" ] || taxiday_fail "HOME ($HOME) is not a folder"
  taxiday_plain "$HOME" || taxiday_fail "HOME has a control character in its name"
  local home
  home=$(cd -- "$HOME" && pwd -P)
  if [ "$home" = / ]; then
    if [ "$(id -u)" -eq 0 ]; then
      taxiday_fail "refusing to run as root with HOME=/: that would write into the system's own folders"
    fi
    taxiday_fail "refusing to use / as the home folder"
  fi

  # XDG says a relative XDG_DATA_HOME is to be ignored.
  TAXIDAY_DATA=$HOME/.local/share
  case ${XDG_DATA_HOME:-} in
    /*) TAXIDAY_DATA=$XDG_DATA_HOME ;;
  esac
  taxiday_plain "$TAXIDAY_DATA" || taxiday_fail "XDG_DATA_HOME has a control character in its name"
  if [ "$(id -u)" -eq 0 ]; then
    # As root, only root's own home: never /usr/share or another system folder by way of XDG_DATA_HOME.
    local data
    data=$(cd -- "$TAXIDAY_DATA" 2>/dev/null && pwd -P || printf '%s' "$TAXIDAY_DATA")
    case $data/ in
      "$home"/*) ;;
      *) taxiday_fail "refusing to run as root with XDG_DATA_HOME ($TAXIDAY_DATA) outside HOME ($HOME)" ;;
    esac
  fi

  # The game keeps its saves in $TAXIDAY_DATA/taxiday, so the program lives apart from them.
  TAXIDAY_LIB=$HOME/.local/lib/taxiday
  TAXIDAY_BIN=$HOME/.local/bin/taxiday
  TAXIDAY_ENTRY=$TAXIDAY_DATA/applications/taxiday.desktop
  TAXIDAY_ICON_256=$TAXIDAY_DATA/icons/hicolor/256x256/apps/taxiday.png
  TAXIDAY_ICON_64=$TAXIDAY_DATA/icons/hicolor/64x64/apps/taxiday.png
  TAXIDAY_MANIFEST=$TAXIDAY_LIB/.installed
}

# True when a path is one that the install may have put there.
taxiday_ours() {
  case $1 in
    "$TAXIDAY_LIB" | "$TAXIDAY_LIB"/*) return 0 ;;
    "$TAXIDAY_BIN" | "$TAXIDAY_ENTRY" | "$TAXIDAY_ICON_256" | "$TAXIDAY_ICON_64") return 0 ;;
  esac
  # Folders the install had to make on the way to those, inside the home folder.
  local target
  for target in "$TAXIDAY_LIB" "$TAXIDAY_BIN" "$TAXIDAY_ENTRY" "$TAXIDAY_ICON_256" "$TAXIDAY_ICON_64"; do
    case $target in
      "$1"/*)
        case $1 in
          "$HOME"/?*) return 0 ;;
        esac
        ;;
    esac
  done
  return 1
}
