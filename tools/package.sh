#!/usr/bin/env bash
# Builds the published folders and their archives: dist/cargoridge-VERSION-RID/ and
# dist/cargoridge-VERSION-RID.tar.gz (.zip for Windows). With no arguments: linux-x64, win-x64
# and osx-arm64; or name the runtime identifiers to build.
set -euo pipefail
cd "$(dirname "$0")/.."
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(dotnet msbuild src/CargoRidge/CargoRidge.csproj -getProperty:Version)
mkdir -p dist
for rid in "${rids[@]}"; do
  name=cargoridge-$version-$rid
  rm -rf "dist/$name" "dist/$name".tar.gz "dist/$name".zip
  dotnet publish src/CargoRidge -c Release -r "$rid" -o "dist/$name" -nologo -v quiet
  case $rid in
    win-*) (cd dist && python3 -m zipfile -c "$name.zip" "$name") ;;
    *) tar -C dist -czf "dist/$name.tar.gz" "$name" ;;
  esac
  echo "dist/$name ($(du -sh "dist/$name" | cut -f1)) and its archive"
done
