#!/usr/bin/env bash
# The one release command: a self-contained player's build for each target, precompiled for that
# target, packed as the archive a player downloads.
#
#   ./release.sh [RID ...]     (default: linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
#
# The archives land in artifacts/release/ (BLORBS_RELEASE_DIR moves it), named
# Blorbs-VERSION-RID.tar.gz (Linux) or .zip (Windows, macOS). Needs the .NET SDK, tar, gzip and zip.
set -euo pipefail
cd "$(dirname "$0")"

all=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)
if [ $# -gt 0 ]; then rids=("$@"); else rids=("${all[@]}"); fi
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "release.sh: unknown target '$rid' (one of: ${all[*]})" >&2; exit 64 ;; esac
done
command -v zip >/dev/null || { echo "release.sh: the zip command is missing (apt-get install zip)" >&2; exit 69; }

version=$(dotnet msbuild src/Blorbs/Blorbs.csproj -nologo -getProperty:Version)
out=$(mkdir -p "${BLORBS_RELEASE_DIR:-artifacts/release}" && cd "${BLORBS_RELEASE_DIR:-artifacts/release}" && pwd)
work=$(mktemp -d "${TMPDIR:-/tmp}/blorbs-release.XXXXXX")
trap 'rm -rf "$work"' EXIT
icons=src/Blorbs/content/icon

publish() { # RID DIR [MSBUILD OPTION ...]
  local rid="$1" dir="$2"
  shift 2
  dotnet publish src/Blorbs/Blorbs.csproj -c Release -r "$rid" --self-contained -o "$dir" -nologo -v quiet "$@"
  # Symbols help a developer, not a player.
  find "$dir" \( -name '*.pdb' -o -name '*.dbg' \) -delete
}

# linux-x64 is compiled to native code whole (NativeAOT): it starts faster than the precompiled
# build and passes the same window tests. The compiler works only for the machine's own system, so
# the other targets are precompiled (ReadyToRun) instead, and linux-arm64 would need an arm64 cross
# toolchain.
native_for() { # RID
  [ "$1" = linux-x64 ] && [ "$(uname -s)-$(uname -m)" = Linux-x86_64 ]
}

pack_linux() { # RID
  local name="Blorbs-$version-$1" stage="$work/$1"
  if native_for "$1"; then
    command -v clang >/dev/null || { echo "release.sh: the native build of $1 needs clang (apt-get install clang zlib1g-dev)" >&2; exit 69; }
    publish "$1" "$stage/$name" -p:PublishAot=true -p:PublishReadyToRun=false
  else
    publish "$1" "$stage/$name"
  fi
  local dir="$stage/$name"
  for size in 16 24 32 48 64 128 256 512; do
    install -D -m 644 "$icons/blorbs-$size.png" "$dir/icons/hicolor/${size}x${size}/apps/blorbs.png"
  done
  cat > "$dir/blorbs.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.5
Name=Blorbs
Comment=Tap the crewmates, never the impostor
Exec=blorbs
TryExec=blorbs
Icon=blorbs
Terminal=false
Categories=Game;ArcadeGame;
Keywords=tap;casual;arcade;
StartupWMClass=Blorbs
DESKTOP
  sed "s/@VERSION@/$version/g" release/INSTALL-linux.txt > "$dir/INSTALL.txt"
  tar --sort=name --owner=0 --group=0 --numeric-owner -C "$stage" -czf "$out/$name.tar.gz" "$name"
}

pack_windows() { # RID
  local name="Blorbs-$version-$1" stage="$work/$1"
  publish "$1" "$stage/$name"
  (cd "$stage" && rm -f "$out/$name.zip" && zip -q -r -X "$out/$name.zip" "$name")
}

pack_macos() { # RID
  local name="Blorbs-$version-$1" stage="$work/$1"
  local app="$stage/$name/Blorbs.app"
  publish "$1" "$app/Contents/MacOS"
  install -D -m 644 "$icons/blorbs.icns" "$app/Contents/Resources/blorbs.icns"
  sed "s/@VERSION@/$version/g" release/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  cp THIRD-PARTY-NOTICES.txt "$stage/$name/"
  # The SDK has already signed the start program ad hoc, which is all an Apple-silicon Mac needs
  # to run it; where Apple's codesign is at hand the whole bundle is sealed too.
  if command -v codesign >/dev/null; then codesign --force --deep --sign - "$app"; fi
  # zip keeps the execute bits (and -y any symbolic links) of the bundle.
  (cd "$stage" && rm -f "$out/$name.zip" && zip -q -r -X -y "$out/$name.zip" "$name")
}

for rid in "${rids[@]}"; do
  echo "release: $rid"
  case "$rid" in
    linux-*) pack_linux "$rid" ;;
    win-*) pack_windows "$rid" ;;
    osx-*) pack_macos "$rid" ;;
  esac
done

for rid in "${rids[@]}"; do
  for f in "$out/Blorbs-$version-$rid".*; do
    echo "$(du -h "$f" | cut -f1)	$f"
  done
done
