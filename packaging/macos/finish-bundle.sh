#!/bin/sh
# Finishes a macOS application bundle made by dotnet publish -r osx-*: seal-bundle.py keeps only ARCH (arm64 or
# x86_64) of the native libraries that hold both processors' code and signs the bundle ad hoc (each library, the
# resource seal, then the executable with the bundle's identifier), on any machine with python3.
# Usage: finish-bundle.sh BUNDLE ARCH
set -eu
bundle="$1"
arch="$2"
if command -v python3 >/dev/null 2>&1; then
    python3 "$(dirname "$0")/seal-bundle.py" "$bundle" --arch "$arch"
else
    echo "finish-bundle: no python3 here: the bundle keeps every processor's code and is not sealed (its executable is signed ad hoc by the SDK); install python3 and publish again"
fi
