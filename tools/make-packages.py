#!/usr/bin/env python3
"""Makes the archives a family downloads, one per system, from a fresh publish of the game:

  tiny-factory-linux-x64.tar.gz   a folder "Tiny Factory" (start TinyFactory; install-desktop-entry.sh adds it to the menu)
  tiny-factory-win-x64.zip        a folder "Tiny Factory" (start TinyFactory.exe)
  tiny-factory-osx-arm64.zip      the application "Tiny Factory.app" (Apple processors; --mac-intel adds osx-x64)

and prints each one's size and SHA-256 checksum (also written to SHA256SUMS beside them).

    python3 tools/make-packages.py [--out DIR] [--mac-intel]

The default DIR is out/packages in the repository. Needs the .NET SDK; everything else is Python's own.
"""
import argparse
import hashlib
import os
import shutil
import stat
import subprocess
import sys
import tarfile
import time
import zipfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
PROJECT = os.path.join(ROOT, "src", "TinyFactory.Desktop")


def publish(rid, folder):
    shutil.rmtree(folder, ignore_errors=True)
    print(f"publishing {rid} ...", flush=True)
    result = subprocess.run(
        ["dotnet", "publish", PROJECT, "-c", "Release", "-r", rid, "-o", folder, "-nologo", "-v", "quiet"],
        stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    if result.returncode != 0:
        sys.exit(f"make-packages: dotnet publish -r {rid} failed:\n{result.stdout}")


def files_under(top):
    for here, dirs, files in os.walk(top):
        dirs.sort()
        for name in sorted(files):
            yield os.path.join(here, name)


def make_tar(source, inside, archive):
    def plain(info):
        info.uid = info.gid = 0
        info.uname = info.gname = ""
        return info
    with tarfile.open(archive, "w:gz", compresslevel=9) as tar:
        tar.add(source, arcname=inside, filter=plain)


def make_zip(source, inside, archive):
    # Each entry keeps its Unix mode, so the executables stay executable where the archive is unpacked on a Mac.
    with zipfile.ZipFile(archive, "w", zipfile.ZIP_DEFLATED, compresslevel=9) as z:
        for path in files_under(source):
            name = os.path.join(inside, os.path.relpath(path, source)).replace(os.sep, "/")
            mode = os.stat(path).st_mode
            info = zipfile.ZipInfo(name, date_time=time.localtime(os.path.getmtime(path))[:6])
            info.external_attr = (stat.S_IMODE(mode) | stat.S_IFREG) << 16
            info.compress_type = zipfile.ZIP_DEFLATED
            with open(path, "rb") as f:
                z.writestr(info, f.read(), compresslevel=9)


def sha256(path):
    h = hashlib.sha256()
    with open(path, "rb") as f:
        for block in iter(lambda: f.read(1 << 20), b""):
            h.update(block)
    return h.hexdigest()


def folder_size(top):
    return sum(os.path.getsize(p) for p in files_under(top))


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--out", default=os.path.join(ROOT, "out", "packages"))
    parser.add_argument("--mac-intel", action="store_true", help="also make the osx-x64 package")
    args = parser.parse_args()
    out = os.path.abspath(args.out)
    os.makedirs(out, exist_ok=True)
    work = os.path.join(out, "publish")

    made = []
    targets = [("linux-x64", "tar.gz"), ("win-x64", "zip"), ("osx-arm64", "zip")]
    if args.mac_intel:
        targets.append(("osx-x64", "zip"))
    for rid, kind in targets:
        folder = os.path.join(work, rid)
        publish(rid, folder)
        archive = os.path.join(out, f"tiny-factory-{rid}.{kind}")
        if rid.startswith("osx"):
            make_zip(os.path.join(folder, "Tiny Factory.app"), "Tiny Factory.app", archive)
        elif kind == "zip":
            make_zip(folder, "Tiny Factory", archive)
        else:
            make_tar(folder, "Tiny Factory", archive)
        made.append((archive, folder_size(folder)))

    sums = []
    print()
    print(f"{'package':<34} {'archive':>10} {'unpacked':>10}  sha256")
    for archive, unpacked in made:
        digest = sha256(archive)
        sums.append(f"{digest}  {os.path.basename(archive)}")
        print(f"{os.path.basename(archive):<34} {os.path.getsize(archive) / 1e6:>8.1f} MB {unpacked / 1e6:>8.1f} MB  {digest}")
    with open(os.path.join(out, "SHA256SUMS"), "w") as f:
        f.write("\n".join(sums) + "\n")
    print(f"\nin {out} (checksums also in SHA256SUMS)")


if __name__ == "__main__":
    main()
