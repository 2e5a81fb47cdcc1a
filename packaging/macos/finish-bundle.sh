#!/bin/sh
# Finishes a macOS application bundle made by dotnet publish -r osx-*: keeps only ARCH (arm64 or x86_64) of the
# native libraries that hold both processors' code, then signs the bundle ad hoc where a signing tool is at hand
# (codesign on a Mac, rcodesign elsewhere). The SDK has signed the executable itself ad hoc already.
# Usage: finish-bundle.sh BUNDLE ARCH
set -eu
bundle="$1"
arch="$2"
lipo=""
for tool in lipo llvm-lipo llvm-lipo-19 llvm-lipo-18 llvm-lipo-17 llvm-lipo-16 llvm-lipo-15 llvm-lipo-14; do
    if command -v "$tool" >/dev/null 2>&1; then lipo="$tool"; break; fi
done
for f in "$bundle"/Contents/MacOS/*.dylib; do
    [ -f "$f" ] || continue
    if [ -z "$lipo" ]; then
        echo "finish-bundle: no lipo tool here (Debian: apt-get install llvm): $(basename "$f") keeps every processor's code"
        continue
    fi
    # shellcheck disable=SC2046
    set -- $("$lipo" -archs "$f" 2>/dev/null)
    if [ $# -gt 1 ]; then "$lipo" -thin "$arch" "$f" -output "$f.thin" && mv "$f.thin" "$f"; fi
done
if command -v codesign >/dev/null 2>&1; then
    codesign --force --deep --sign - "$bundle"
elif command -v rcodesign >/dev/null 2>&1; then
    rcodesign sign "$bundle"
else
    echo "finish-bundle: no codesign or rcodesign here: the bundle is not sealed (its executable is signed ad hoc by the SDK)"
fi
