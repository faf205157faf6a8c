#!/usr/bin/env bash
# Builds the desktop edition's release archives: bash release/build.sh [RID... | all]
# (default linux-x64), into out/release/axewood-<version>-<rid>.tar.gz (.zip for Windows).
set -euo pipefail
cd "$(dirname "$0")/.."

project=src/Axewood.Desktop
# Every system raylib ships its native library for.
all=(linux-x64 win-x64 win-x86 osx-x64 osx-arm64)
# The quickest program for the system that builds it, and for the others. The building system gets
# the native build, made for any processor of its kind rather than only the builder's (players'
# machines differ; only seeded comparisons need the builder's instructions). The others cannot be
# built natively from here: each gets its own .NET runtime, compiled ahead of time with the game
# into one image.
host_program=(-p:PublishAot=true -p:IlcInstructionSet=)
other_program=(--self-contained -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true)

rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64)
[ "${rids[*]}" = all ] && rids=("${all[@]}")
for rid in "${rids[@]}"; do
  [[ " ${all[*]} " == *" $rid "* ]] || { echo "release/build.sh: no build for \"$rid\"; one of: ${all[*]} or all" >&2; exit 1; }
done

version=$(dotnet msbuild "$project" -getProperty:Version)
out=out/release
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The icon is the game's own picture, written by the game.
dotnet run -c Release --project "$project" -- --write-icon "$work/axewood.png"

for rid in "${rids[@]}"; do
  name=axewood-$version-$rid
  stage=$work/$name
  if [ "$rid" = linux-x64 ]; then flags=("${host_program[@]}"); else flags=("${other_program[@]}"); fi
  dotnet publish "$project" -c Release -r "$rid" "${flags[@]}" -o "$stage/program"
  # A native build's debug symbols stay out of the archive.
  rm -f "$stage"/program/*.dbg
  cp "$work/axewood.png" release/README.txt "$stage/"
  case $rid in
    win-*)
      cp release/axewood.cmd "$stage/"
      rm -f "$out/$name.zip"
      (cd "$work" && zip -qr "$OLDPWD/$out/$name.zip" "$name")
      ;;
    *)
      install -m 755 release/axewood "$stage/axewood"
      [ "${rid%%-*}" = linux ] && cp release/axewood.desktop "$stage/"
      tar -C "$work" --owner=0 --group=0 -czf "$out/$name.tar.gz" "$name"
      ;;
  esac
done
ls -l "$out"
