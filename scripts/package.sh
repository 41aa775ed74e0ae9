#!/usr/bin/env bash
# Builds the game as self-contained folders that run without .NET installed, and packs each as an archive:
#   dist/venom-run-VERSION-linux-x64.tar.gz   dist/venom-run-VERSION-win-x64.zip
#   dist/venom-run-VERSION-osx-arm64.tar.gz   (when it builds here; skipped with a note otherwise)
# Each folder holds the game, its native libraries, the font, and the window icon as PNG files painted by
# the game's own icon code (icons/venom-run-SIZE.png); the Linux one also holds the desktop entry
# venom-run.desktop. The README says how to install the Linux one for a user.
#
# Usage: bash scripts/package.sh [RID ...]        (default: linux-x64 win-x64 osx-arm64)
# DIST_DIR=DIR puts the archives elsewhere than dist/.
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
dist=${DIST_DIR:-dist}
mkdir -p "$dist"
dist=$(cd "$dist" && pwd)
version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' src/VenomRun/VenomRun.csproj)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# a build of its own, apart from the developer's bin/ and obj/, so packing never disturbs a running build
artifacts="$work/artifacts"
echo "painting the icons"
dotnet build src/VenomRun/VenomRun.csproj -c Release --artifacts-path "$artifacts" -nologo -v quiet >"$work/build.log" 2>&1 \
  || { cat "$work/build.log"; exit 1; }
dotnet "$artifacts/bin/VenomRun/release/VenomRun.dll" --write-icons "$work/icons"

for rid in "${rids[@]}"; do
  name="venom-run-$version-$rid"
  dir="$work/$rid/venom-run"
  echo "building $name"
  if ! dotnet publish src/VenomRun/VenomRun.csproj -c Release -r "$rid" --self-contained --artifacts-path "$artifacts" \
      -o "$dir" -nologo -v quiet >"$work/$rid.log" 2>&1; then
    if [ "$rid" = osx-arm64 ]; then
      echo "  osx-arm64 does not build here; skipped (see the reason below)"
      tail -n 5 "$work/$rid.log" | sed 's/^/  /'
      continue
    fi
    cat "$work/$rid.log"
    exit 1
  fi
  cp -r "$work/icons" "$dir/icons"
  case "$rid" in
    linux-*)
      cat >"$dir/venom-run.desktop" <<'ENTRY'
[Desktop Entry]
Type=Application
Name=Venom Run
Name[zh_CN]=毒液快跑
Comment=Run, eat and punch your way to the boss
Comment[zh_CN]=奔跑、吞噬、挥拳击败首领
Exec=venom-run
Icon=venom-run
Terminal=false
Categories=Game;ArcadeGame;
ENTRY
      tar -czf "$dist/$name.tar.gz" -C "$work/$rid" venom-run
      echo "  $dist/$name.tar.gz"
      ;;
    win-*)
      command -v zip >/dev/null || { DEBIAN_FRONTEND=noninteractive apt-get install -y -qq zip >/dev/null; }
      rm -f "$dist/$name.zip"
      (cd "$work/$rid" && zip -qr "$dist/$name.zip" venom-run)
      echo "  $dist/$name.zip"
      ;;
    *)
      tar -czf "$dist/$name.tar.gz" -C "$work/$rid" venom-run
      echo "  $dist/$name.tar.gz"
      ;;
  esac
done
