#!/usr/bin/env bash
# Builds the Debian package out/stackshot_<version>_amd64.deb from a fresh self-contained publish: the program
# under /opt/stackshot, /usr/bin/stackshot to start it, a launcher entry and the game's icon in the hicolor
# theme (drawn by the game itself). Older packages in out/ are removed. VERSION=x.y.z builds that version;
# otherwise the project's own. Needs the .NET SDK and dpkg-deb.
# Usage: bash tools/package/deb.sh
set -euo pipefail
cd "$(dirname "$0")/../.."
here=$(pwd)
command -v dpkg-deb >/dev/null || { echo "deb.sh: dpkg-deb is needed (apt-get install dpkg)" >&2; exit 2; }

work=$(mktemp -d "${TMPDIR:-/tmp}/stackshot-deb.XXXXXX")
trap 'rm -rf "$work"' EXIT
publish="$work/publish"
echo "deb.sh: publishing (self-contained, linux-x64)..."
dotnet publish src/Stackshot -r linux-x64 -o "$publish" --artifacts-path "$work/build" --nologo -v quiet ${VERSION:+-p:Version=$VERSION} >"$work/publish.log" 2>&1 \
  || { cat "$work/publish.log" >&2; echo "deb.sh: the publish failed" >&2; exit 1; }

# The version is the one the program itself reports, so the package never claims another.
version=$("$publish/Stackshot" --version | sed -n 's/^Stackshot //p')
[[ "$version" =~ ^[0-9][0-9A-Za-z.+~-]*$ ]] || { echo "deb.sh: the build reports no usable version ('$version')" >&2; exit 1; }

pkg="$work/pkg"
app="$pkg/opt/stackshot"
mkdir -p "$app" "$pkg/usr/bin" "$pkg/usr/share/applications" "$pkg/usr/share/doc/stackshot" "$pkg/DEBIAN"
cp -a "$publish/." "$app/"
# Only for LTTng tracing, which the game never switches on; it would pull in a tracing library for nothing.
rm -f "$app/libcoreclrtraceptprovider.so"

for size in 48 128 256; do
  "$publish/Stackshot" --write-icon "$size" "$pkg/usr/share/icons/hicolor/${size}x${size}/apps/stackshot.png"
done

cat >"$pkg/usr/bin/stackshot" <<'SH'
#!/bin/sh
# The game finds its packaged files beside its own executable.
exec /opt/stackshot/Stackshot "$@"
SH

# GLFW names the window's class after its title, "Stackshot": the dock matches the running window to this entry.
cat >"$pkg/usr/share/applications/stackshot.desktop" <<'DESKTOP'
[Desktop Entry]
Type=Application
Name=Stackshot
GenericName=Action game
Comment=Scoop up ammunition, then fire all of it at the enemy
Exec=stackshot
Icon=stackshot
Terminal=false
Categories=Game;ActionGame;
Keywords=game;shooter;arcade;
StartupWMClass=Stackshot
DESKTOP

cp "$here/tools/package/copyright" "$pkg/usr/share/doc/stackshot/copyright"

find "$pkg" -type d -exec chmod 0755 {} +
find "$pkg" -type f -exec chmod 0644 {} +
chmod 0755 "$pkg/usr/bin/stackshot" "$app/Stackshot" "$app/createdump"

size=$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)
# Libraries the program loads at run time (the windowing, GL and sound libraries are opened by raylib, OpenSSL
# by the HTTP client), named as Debian 12 and 13 both know them.
cat >"$pkg/DEBIAN/control" <<CONTROL
Package: stackshot
Version: $version
Architecture: amd64
Maintainer: Stackshot developers <stackshot@example.com>
Installed-Size: $size
Section: games
Priority: optional
Depends: libc6 (>= 2.27), libgcc-s1, libstdc++6, libssl3t64 | libssl3, libgl1, libx11-6, libxcursor1, libxi6, libxinerama1, libxrandr2, libasound2t64 | libasound2
Recommends: libgl1-mesa-dri, xdg-utils
Suggests: libpulse0
Description: portrait 3D action game
 Stackshot is a portrait 3D action game: drag to run your character over a
 small field and scoop up ammunition, then hold to fire everything you
 collected at the enemy walking in before it reaches you. Stages follow one
 another without end; coins buy upgrades to attack and ammunition.
 .
 Saves and the log are kept in the player's data folder
 (~/.local/share/stackshot); removing the package leaves them.
CONTROL

mkdir -p "$here/out"
rm -f "$here"/out/stackshot_*_amd64.deb
deb="$here/out/stackshot_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz -z3 --build "$pkg" "$deb" >/dev/null
echo "$deb"
