#!/usr/bin/env bash
# Installs Scrapworks for the current user (or under PREFIX): the game into PREFIX/lib/scrapworks, a
# "scrapworks" command into PREFIX/bin, the menu entry and the icons into PREFIX/share.
#   ./install.sh              install into ~/.local
#   PREFIX=/opt/x ./install.sh
#   ./install.sh --uninstall  remove what was installed (saves in ~/.local/share/scrapworks stay)
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
lib="$prefix/lib/scrapworks"
sizes="16 24 32 48 64 128 256"

if [[ "${1:-}" == --uninstall ]]; then
  rm -rf "$lib"
  rm -f "$prefix/bin/scrapworks" "$prefix/share/applications/scrapworks.desktop"
  for size in $sizes; do rm -f "$prefix/share/icons/hicolor/${size}x${size}/apps/scrapworks.png"; done
  echo "Scrapworks is removed from $prefix (your saves are kept)."
  exit 0
fi

[[ -x "$here/Scrapworks" ]] || { echo "install.sh: run it from the unpacked release folder (Scrapworks not found beside it)" >&2; exit 1; }
rm -rf "$lib"
mkdir -p "$lib" "$prefix/bin" "$prefix/share/applications"
# Everything except the packaging files goes into the game's folder.
for entry in "$here"/* "$here"/.[!.]*; do
  [[ -e "$entry" ]] || continue
  case "$(basename "$entry")" in install.sh | INSTALL.txt | share) continue ;; esac
  cp -R "$entry" "$lib/"
done
cat >"$prefix/bin/scrapworks" <<LAUNCH
#!/bin/sh
exec "$lib/Scrapworks" "\$@"
LAUNCH
chmod 755 "$prefix/bin/scrapworks"
sed "s|^Exec=.*|Exec=\"$prefix/bin/scrapworks\"|" "$here/share/applications/scrapworks.desktop" >"$prefix/share/applications/scrapworks.desktop"
for size in $sizes; do
  mkdir -p "$prefix/share/icons/hicolor/${size}x${size}/apps"
  cp "$here/share/icons/hicolor/${size}x${size}/apps/scrapworks.png" "$prefix/share/icons/hicolor/${size}x${size}/apps/"
done
command -v update-desktop-database >/dev/null && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "Scrapworks is installed: run 'scrapworks' or pick it from the Games menu."
case ":$PATH:" in *":$prefix/bin:"*) ;; *) echo "(add $prefix/bin to PATH to start it by name)" ;; esac
