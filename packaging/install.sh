#!/bin/sh
# Installs Moodbow from this unpacked package for the current user, the way desktops expect: the game in
# DATA/moodbow-app, its menu entry in DATA/applications, its icon in the hicolor theme, a `moodbow` launcher in BIN.
# DATA is $XDG_DATA_HOME (default ~/.local/share) and BIN ~/.local/bin, or PREFIX/share and PREFIX/bin with --prefix.
# Every file and folder it makes is written to a manifest, so --uninstall removes exactly those and nothing else;
# the player's saves (DATA/moodbow) are never touched.
set -eu

usage() {
  cat <<'EOF'
Usage: ./install.sh [--prefix DIR] [--uninstall]
  (no option)     install for this user: ~/.local/share/moodbow-app, the menu entry, the icon, ~/.local/bin/moodbow
  --prefix DIR    install under DIR/share and DIR/bin instead of ~/.local/share ($XDG_DATA_HOME) and ~/.local/bin
  --uninstall     remove what an earlier install put there (your saves stay)
EOF
}

fail() { echo "install.sh: $*" >&2; exit 1; }

main() {
  action=install
  prefix=""
  while [ $# -gt 0 ]; do
    case "$1" in
      --prefix) [ $# -ge 2 ] || fail "--prefix needs a folder"; prefix="$2"; shift 2 ;;
      --prefix=*) prefix="${1#*=}"; shift ;;
      --uninstall) action=uninstall; shift ;;
      -h|--help) usage; exit 0 ;;
      *) usage >&2; fail "unknown option '$1'" ;;
    esac
  done

  if [ -n "$prefix" ]; then
    case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac
    data="$prefix/share"
    bin="$prefix/bin"
  else
    [ -n "${HOME:-}" ] || fail "HOME is not set"
    data="${XDG_DATA_HOME:-}"
    # The XDG rules ignore a relative value.
    case "$data" in /*) ;; *) data="$HOME/.local/share" ;; esac
    bin="$HOME/.local/bin"
  fi
  app="$data/moodbow-app"
  saves="$data/moodbow"
  manifest="$app/install-manifest.txt"
  entry="$data/applications/moodbow.desktop"
  icons="$data/icons/hicolor"
  launcher="$bin/moodbow"

  case "$action" in
    install) install_all ;;
    uninstall)
      [ -f "$manifest" ] || fail "nothing to uninstall: no $manifest"
      uninstall_all
      echo "Moodbow removed. Your saves in $saves were left alone."
      ;;
  esac
}

# Makes a folder and its missing parents, noting each one it made (parents first) so uninstall can take them away.
make_dir() {
  missing=""
  d="$1"
  while [ ! -d "$d" ]; do
    missing="$d
$missing"
    d="$(dirname "$d")"
  done
  mkdir -p "$1"
  printf '%s' "$missing" | while IFS= read -r m; do
    if [ -n "$m" ]; then printf 'd %s\n' "$m" >> "$list"; fi
  done
}

put_file() { # SOURCE TARGET MODE
  make_dir "$(dirname "$2")"
  cp "$1" "$2"
  chmod "$3" "$2"
  printf 'f %s\n' "$2" >> "$list"
}

install_all() {
  here="$(cd "$(dirname "$0")" && pwd)"
  { [ -x "$here/moodbow" ] && [ -d "$here/content/Resources" ]; } ||
    fail "run this from the unpacked package (no moodbow or content/ beside it)"
  [ "$here" != "$app" ] || fail "this is the installed copy; install from the unpacked package"
  # The menu entry holds the path in a quoted Exec; these characters would need escaping there, so refuse them.
  case "$app" in *'"'*|*'`'*|*'$'*|*'\'*|*'%'*|*'|'*|*'&'*) fail "the install folder $app holds a character the menu entry cannot carry" ;; esac

  # Installing again (an update) first removes the previous install, so no file of an older version is left.
  if [ -f "$manifest" ]; then
    uninstall_all
  elif [ -e "$app" ]; then
    fail "$app exists but was not made by this installer (no manifest); move it away first"
  fi
  for f in "$entry" "$launcher" "$icons/48x48/apps/moodbow.png"; do
    [ ! -e "$f" ] || fail "$f exists and is not from an install of this package; move it away first"
  done

  list="$(mktemp)"
  make_dir "$app"
  (cd "$here" && find . -mindepth 1 -type d | sort) | while IFS= read -r d; do
    mkdir "$app/${d#./}"
    printf 'd %s\n' "$app/${d#./}" >> "$list"
  done
  (cd "$here" && find . -type f | sort) | while IFS= read -r f; do
    cp -p "$here/${f#./}" "$app/${f#./}"
    printf 'f %s\n' "$app/${f#./}" >> "$list"
  done

  staged="$(mktemp)"
  sed -e "s|^Exec=.*|Exec=\"$app/moodbow\"|" -e "s|^TryExec=.*|TryExec=$app/moodbow|" "$here/moodbow.desktop" > "$staged"
  put_file "$staged" "$entry" 644
  for size in 48 128 256; do
    put_file "$here/content/Icons/moodbow-$size.png" "$icons/${size}x$size/apps/moodbow.png" 644
  done
  quoted="$(printf '%s' "$app/moodbow" | sed "s/'/'\\\\''/g")"
  printf '#!/bin/sh\nexec %s "$@"\n' "'$quoted'" > "$staged"
  put_file "$staged" "$launcher" 755
  rm -f "$staged"

  cp "$list" "$manifest"
  rm -f "$list"
  # Icon caches notice a newer theme folder.
  touch "$icons" 2>/dev/null || true

  echo "Moodbow installed in $app"
  echo "  menu entry $entry, icon in $icons, launcher $launcher"
  case ":${PATH:-}:" in *":$bin:"*) ;; *) echo "  ($bin is not on your PATH; start it from the menu or with $launcher)" ;; esac
  echo "Uninstall with: $app/install.sh --uninstall${prefix:+ --prefix $prefix}"
}

# Removes the files the manifest lists, then the folders it made if they are empty; nothing outside those.
uninstall_all() {
  while IFS= read -r line; do
    case "$line" in "f "*) path="${line#f }" ;; *) continue ;; esac
    within_install "$path" || fail "the manifest names $path, which is not a place this installer writes; stopping"
    rm -f "$path"
  done < "$manifest"
  # Deepest first: reverse order puts every folder after the ones inside it.
  dirs="$(sed -n 's/^d //p' "$manifest" | sort -r)"
  rm -f "$manifest"
  printf '%s\n' "$dirs" | while IFS= read -r d; do
    if [ -n "$d" ]; then rmdir "$d" 2>/dev/null || true; fi
  done
}

within_install() {
  case "$1" in
    "$saves"|"$saves"/*) return 1 ;;
    "$app"/*|"$entry"|"$icons"/*|"$launcher") return 0 ;;
    *) return 1 ;;
  esac
}

main "$@"
