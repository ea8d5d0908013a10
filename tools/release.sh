#!/usr/bin/env bash
# Builds the game as self-contained releases that run without a .NET SDK or runtime, and packs each with its
# assets, an icon drawn from the game's own SVG art and an install note.
#
#   tools/release.sh [--out DIR] [--version TEXT] [RID ...]
#
# VERSION is the game's own (what "Scrapworks --version" prints before the "+commit"); --version TEXT names the
# packages TEXT instead, and when TEXT is a version number (1.2.0, 1.2.0-rc1) the game reports it too.
# RID is linux-x64 (the default), win-x64 or osx-arm64; "all" builds the three. Packages land in DIR
# (default out/release): scrapworks-VERSION-linux-x64.tar.gz (with a .desktop entry and hicolor icons),
# scrapworks-VERSION-win-x64.zip (with an .ico), scrapworks-VERSION-osx-arm64.tar.gz. Needs the .NET SDK,
# bash, tar and (for the zip) python3; a first run downloads the runtime pack of each platform.
#
# Trimming: only assemblies that declare themselves trimmable, the framework's above all, are trimmed
# (TrimMode=partial). The game, its engine and the SVG libraries stay whole, because the engine finds component
# callbacks and the save code reads and writes JSON by reflection, which full trimming would cut away.
set -euo pipefail

root=$(cd "$(dirname "$0")/.." && pwd)
out="$root/out/release"
version=""
rids=()
while (($# > 0)); do
  case "$1" in
    --out) out=$2; shift 2 ;;
    --version) version=$2; shift 2 ;;
    all) rids+=(linux-x64 win-x64 osx-arm64); shift ;;
    linux-x64 | win-x64 | osx-arm64) rids+=("$1"); shift ;;
    -h | --help) awk 'NR > 1 && /^#/ { sub(/^# ?/, ""); print; next } NR > 1 { exit }' "$0"; exit 0 ;;
    *) echo "release: unknown argument '$1' (platforms: linux-x64, win-x64, osx-arm64, all)" >&2; exit 2 ;;
  esac
done
((${#rids[@]} > 0)) || rids=(linux-x64)
# The package carries the version the game reports (--version prints it, then "+" and the commit it was built from).
version_props=()
if [[ -z "$version" ]]; then
  version=$(dotnet msbuild "$root/src/Desktop/Desktop.csproj" -getProperty:Version 2>/dev/null | tr -d '[:space:]')
  [[ -n "$version" ]] || { echo "release: the game's version could not be read from src/Desktop/Desktop.csproj" >&2; exit 1; }
elif [[ "$version" =~ ^[0-9]+(\.[0-9]+){1,3}(-[0-9A-Za-z.-]+)?$ ]]; then
  version_props=("-p:Version=$version")
fi
mkdir -p "$out"
out=$(cd "$out" && pwd)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
art="$root/assets/art/TexturesOnLoad/UIMianTexture/ICON_Recycle.svg"
sizes=16,24,32,48,64,128,256

echo "release: drawing the icon from $(basename "$art") at $sizes px"
dotnet build "$root/tools/release/IconRaster/IconRaster.csproj" -c Release --nologo -v quiet --artifacts-path "$work/tools" >"$work/icon-build.log" 2>&1 ||
  { cat "$work/icon-build.log" >&2; echo "release: the icon tool did not build" >&2; exit 1; }
dotnet "$work/tools/bin/IconRaster/release/IconRaster.dll" "$work/icons" "$sizes" \
  "$root/tools/release/icon-tile.svg" "$art@0.14"

# The game's own native libraries (drawing, SVG, text shaping) as each platform names them.
natives_of() {
  case "$1" in
    linux-x64) echo "libraylib.so libSkiaSharp.so libHarfBuzzSharp.so" ;;
    win-x64) echo "raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll" ;;
    osx-arm64) echo "libraylib.dylib libSkiaSharp.dylib libHarfBuzzSharp.dylib" ;;
  esac
}

# Fails when a build lacks one of its platform's native libraries or carries another platform's.
check_natives() {
  local rid=$1 dir=$2 other file bad=0
  for file in $(natives_of "$rid"); do
    [[ -f "$dir/$file" ]] || { echo "release: $rid lacks $file" >&2; bad=1; }
  done
  for other in linux-x64 win-x64 osx-arm64; do
    [[ "$other" == "$rid" ]] && continue
    for file in $(natives_of "$other"); do
      [[ -e "$dir/$file" ]] && { echo "release: $rid carries $other's $file" >&2; bad=1; }
    done
  done
  # A runtimes/ folder would hold natives of several platforms instead of the target's alone.
  [[ -d "$dir/runtimes" ]] && { echo "release: $rid has a runtimes/ folder" >&2; bad=1; }
  return "$bad"
}

for rid in "${rids[@]}"; do
  name="scrapworks-$version-$rid"
  stage="$work/stage/$name"
  echo "release: publishing $rid"
  dotnet publish "$root/src/Desktop/Desktop.csproj" -c Release -r "$rid" --self-contained true --nologo -v quiet \
    --artifacts-path "$work/artifacts" -o "$stage" \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
    -p:JsonSerializerIsReflectionEnabledByDefault=true -p:DebugType=none -p:DebugSymbols=false "${version_props[@]}" \
    >"$work/publish-$rid.log" 2>&1 || { cat "$work/publish-$rid.log" >&2; echo "release: $rid did not publish" >&2; exit 1; }

  check_natives "$rid" "$stage" || exit 1
  # Under Wine the runtime dies freeing double-mapped code (W^X); the Windows build turns it off in its runtimeconfig.
  if [[ "$rid" == win-* ]] && ! grep -q '"System.Runtime.EnableWriteXorExecute": false' "$stage/Scrapworks.runtimeconfig.json"; then
    echo "release: $rid's Scrapworks.runtimeconfig.json does not turn W^X off" >&2
    exit 1
  fi
  # The Windows natives bring their debug symbols (over 100 MB); players need none.
  find "$stage" -name '*.pdb' -delete

  case "$rid" in
    linux-x64)
      mkdir -p "$stage/share/applications"
      for size in ${sizes//,/ }; do
        mkdir -p "$stage/share/icons/hicolor/${size}x${size}/apps"
        cp "$work/icons/scrapworks-$size.png" "$stage/share/icons/hicolor/${size}x${size}/apps/scrapworks.png"
      done
      cp "$root/tools/release/scrapworks.desktop" "$stage/share/applications/scrapworks.desktop"
      install -m 755 "$root/tools/release/install.sh" "$stage/install.sh"
      cp "$root/tools/release/INSTALL-linux.txt" "$stage/INSTALL.txt"
      ;;
    win-x64)
      cp "$work/icons/scrapworks.ico" "$stage/scrapworks.ico"
      cp "$root/tools/release/INSTALL-windows.txt" "$stage/INSTALL.txt"
      ;;
    osx-arm64)
      cp "$work/icons/scrapworks-256.png" "$stage/scrapworks.png"
      cp "$root/tools/release/INSTALL-macos.txt" "$stage/INSTALL.txt"
      ;;
  esac

  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  if [[ "$rid" == win-x64 ]]; then
    (cd "$work/stage" && python3 -m zipfile -c "$out/$name.zip" "$name")
    package="$out/$name.zip"
  else
    tar -C "$work/stage" --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
    package="$out/$name.tar.gz"
  fi
  unpacked=$(du -sm "$stage" | cut -f1)
  packed=$(du -m "$package" | cut -f1)
  echo "release: $package (${packed} MB packed, ${unpacked} MB unpacked)"
done
