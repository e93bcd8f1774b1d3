#!/usr/bin/env bash
# Builds Swoon's release packages into dist/, self-contained (the .NET runtime inside), with the version of
# src/Swoon.Desktop: swoon_<v>_amd64.deb, swoon-<v>-linux-x64.tar.gz, swoon-<v>-win-x64.zip and the macOS
# swoon-<v>-osx-arm64.zip and swoon-<v>-osx-x64.zip. Each is checked for the files it needs and for its size.
#
#   scripts/package.sh                     publish and package everything (several minutes)
#   scripts/package.sh --only deb,win      only those (deb, tar, win, osx-arm64, osx-x64)
#   scripts/package.sh --published DIR     package ready publish folders DIR/<runtime>/ instead of publishing
#   scripts/package.sh --out DIR           write the packages to DIR instead of dist/
set -euo pipefail
shopt -s inherit_errexit
cd "$(dirname "$0")/.."
root=$PWD
here=$root/scripts/packaging

out=$root/dist
published=""
only="deb,tar,win,osx-arm64,osx-x64"
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(realpath -m "$2"); shift 2 ;;
    --published) published=$(realpath "$2"); shift 2 ;;
    --only) only=$2; shift 2 ;;
    *) echo "package.sh: unknown option $1 (see the top of the script)" >&2; exit 2 ;;
  esac
done

fail() { echo "package.sh: $*" >&2; exit 1; }
wants() { [[ ",$only," == *",$1,"* ]]; }

for tool in dpkg-deb zip tar; do
  command -v "$tool" >/dev/null || fail "$tool is needed (Debian packages dpkg, zip, tar)"
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' src/Swoon.Desktop/Swoon.Desktop.csproj | head -n 1)
[ -n "$version" ] || fail "no <Version> in src/Swoon.Desktop/Swoon.Desktop.csproj"
identifier=$(sed -n 's:.*const string Identifier = "\(.*\)";.*:\1:p' src/Swoon.Desktop/Platform/DesktopDevice.cs)
[ -n "$identifier" ] || fail "no package identifier in src/Swoon.Desktop/Platform/DesktopDevice.cs"
limit=$((120 * 1024 * 1024))

# Where NuGet keeps the packages the build took, with their licence files.
nuget=${NUGET_PACKAGES:-$HOME/.nuget/packages}

work=$(mktemp -d "${TMPDIR:-/tmp}/swoon-package.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The game as published for one runtime, in a folder of its own.
publish() {
  local rid=$1 dir=$work/publish/$1
  if [ -n "$published" ]; then
    [ -d "$published/$rid" ] || fail "no published game in $published/$rid"
    mkdir -p "$work/publish" && cp -a "$published/$rid" "$dir"
  else
    echo "publishing for $rid" >&2
    dotnet publish src/Swoon.Desktop -c Release -r "$rid" --self-contained -nologo -v q \
      -p:DebugType=none -p:PublishDocumentationFile=false -p:PublishReferencesDocumentationFiles=false -o "$dir" >&2
  fi
  # The server is hosted inside the game; its own launcher and start-up files are not needed beside it.
  rm -f "$dir"/Swoon.Server "$dir"/Swoon.Server.exe "$dir"/Swoon.Server.runtimeconfig.json "$dir"/Swoon.Server.deps.json
  licences "$dir/licenses" "$rid"
  find "$dir" -type d -exec chmod 755 {} + && find "$dir" -type f -exec chmod 644 {} +
  echo "$dir"
}

# The licence texts the bundled packages ship, beside the list of what comes with the game.
licences() {
  local to=$1 rid=$2
  mkdir -p "$to"
  cp "$here/THIRD-PARTY.md" "$to/"
  if [ -f /usr/share/common-licenses/LGPL-2 ]; then cp /usr/share/common-licenses/LGPL-2 "$to/LGPL-2"; fi
  copy_licence "$nuget" "microsoft.netcore.app.runtime.$rid" LICENSE.TXT dotnet-LICENSE.TXT "$to"
  copy_licence "$nuget" "microsoft.netcore.app.runtime.$rid" THIRD-PARTY-NOTICES.TXT dotnet-THIRD-PARTY-NOTICES.TXT "$to"
  copy_licence "$nuget" "microsoft.aspnetcore.app.runtime.$rid" LICENSE.txt aspnetcore-LICENSE.txt "$to"
  copy_licence "$nuget" "microsoft.aspnetcore.app.runtime.$rid" THIRD-PARTY-NOTICES.TXT aspnetcore-THIRD-PARTY-NOTICES.TXT "$to"
  copy_licence "$nuget" monogame.library.sdl LICENSE.txt SDL2-LICENSE.txt "$to"
  copy_licence "$nuget" monogame.library.openal LICENSE OpenAL-LICENSE "$to"
  copy_licence "$nuget" nvorbis LICENSE NVorbis-LICENSE "$to"
}

copy_licence() {
  local file
  file=$(ls -d "$1/$2"/*/"$3" 2>/dev/null | sort -V | tail -n 1 || true)
  if [ -n "$file" ]; then cp "$file" "$5/$4"
  elif [ -z "$published" ]; then fail "the licence $3 of the package $2 is not in $1"
  fi
}

# Fails unless every named file is in the folder.
require() {
  local dir=$1; shift
  for f in "$@"; do [ -e "$dir/$f" ] || fail "$(basename "$dir") lacks $f"; done
}

game_files=(Swoon.Desktop.dll assets/fonts/Nunito_400Regular.ttf assets/content/pack.json assets/ui/icon.png assets/LICENSES.md licenses/THIRD-PARTY.md)

check_size() {
  local size
  size=$(stat -c %s "$1")
  [ "$size" -le "$limit" ] || fail "$(basename "$1") is $((size / 1024 / 1024)) MB, over the 120 MB a package may be"
  echo "  $(basename "$1"): $((size / 1024 / 1024)) MB ($size bytes)"
}

linux_game() {
  local dir
  dir=$(publish linux-x64 | tail -n 1)
  mv "$dir/Swoon.Desktop" "$dir/swoon" && chmod 755 "$dir/swoon"
  if [ -f "$dir/createdump" ]; then chmod 755 "$dir/createdump"; fi
  require "$dir" swoon libSDL2-2.0.so.0 libopenal.so libe_sqlite3.so libcoreclr.so "${game_files[@]}"
  echo "$dir"
}

build_deb() {
  local game=$1 pkg=$work/deb
  mkdir -p "$pkg/DEBIAN" "$pkg/opt" "$pkg/usr/bin" "$pkg/usr/share/applications" "$pkg/usr/share/icons/hicolor/256x256/apps" \
    "$pkg/usr/share/doc/swoon"
  cp -a "$game" "$pkg/opt/swoon"
  ln -s ../../opt/swoon/swoon "$pkg/usr/bin/swoon"
  install -m 644 "$here/swoon.desktop" "$pkg/usr/share/applications/swoon.desktop"
  install -m 644 "$game/assets/ui/icon.png" "$pkg/usr/share/icons/hicolor/256x256/apps/swoon.png"
  install -m 644 "$here/copyright" "$pkg/usr/share/doc/swoon/copyright"
  local size
  size=$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)
  sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$here/control" >"$pkg/DEBIAN/control"
  find "$pkg" -type d -exec chmod 755 {} +
  local deb=$out/swoon_${version}_amd64.deb
  dpkg-deb --root-owner-group --build "$pkg" "$deb" >/dev/null
  check_size "$deb"
}

build_tar() {
  local game=$1 name=swoon-$version-linux-x64
  mkdir -p "$work/tar"
  cp -a "$game" "$work/tar/$name"
  local tarball=$out/$name.tar.gz
  tar -C "$work/tar" --owner=0 --group=0 --numeric-owner -czf "$tarball" "$name"
  check_size "$tarball"
}

build_win() {
  local dir
  dir=$(publish win-x64 | tail -n 1)
  mv "$dir/Swoon.Desktop.exe" "$dir/Swoon.exe"
  require "$dir" Swoon.exe SDL2.dll openal.dll e_sqlite3.dll coreclr.dll "${game_files[@]}"
  local name=swoon-$version-win-x64 zipfile=$out/swoon-$version-win-x64.zip
  mv "$dir" "$work/$name"
  rm -f "$zipfile"
  (cd "$work" && zip -q -r -X -9 "$zipfile" "$name")
  check_size "$zipfile"
}

build_mac() {
  local rid=$1 dir
  dir=$(publish "$rid" | tail -n 1)
  mv "$dir/Swoon.Desktop" "$dir/Swoon" && chmod 755 "$dir/Swoon"
  if [ -f "$dir/createdump" ]; then chmod 755 "$dir/createdump"; fi
  require "$dir" Swoon libSDL2-2.0.0.dylib libopenal.dylib libe_sqlite3.dylib libcoreclr.dylib "${game_files[@]}"
  local app=$work/$rid/Swoon.app
  mkdir -p "$app/Contents/Resources"
  mv "$dir" "$app/Contents/MacOS"
  sed -e "s/@VERSION@/$version/g" -e "s/@IDENTIFIER@/$identifier/g" "$here/Info.plist" >"$app/Contents/Info.plist"
  icns "$app/Contents/MacOS/assets/ui/icon.png" "$app/Contents/Resources/Swoon.icns"
  printf 'APPL????' >"$app/Contents/PkgInfo"
  local zipfile=$out/swoon-$version-$rid.zip
  rm -f "$zipfile"
  (cd "$work/$rid" && zip -q -r -y -X -9 "$zipfile" Swoon.app)
  check_size "$zipfile"
}

# An Apple icon file holding the 256 px PNG ("ic08"): the type, then each length as 4 big-endian bytes.
icns() {
  local png=$1 to=$2 size
  size=$(stat -c %s "$png")
  { printf 'icns'; be32 $((size + 16)); printf 'ic08'; be32 $((size + 8)); cat "$png"; } >"$to"
}

be32() { printf "\\$(printf %03o $(($1 >> 24 & 255)))\\$(printf %03o $(($1 >> 16 & 255)))\\$(printf %03o $(($1 >> 8 & 255)))\\$(printf %03o $(($1 & 255)))"; }

echo "Swoon $version into $out"
if wants deb || wants tar; then
  game=$(linux_game | tail -n 1)
  if wants deb; then build_deb "$game"; fi
  if wants tar; then build_tar "$game"; fi
fi
if wants win; then build_win; fi
if wants osx-arm64; then build_mac osx-arm64; fi
if wants osx-x64; then build_mac osx-x64; fi
echo "done"
