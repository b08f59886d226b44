"""Checks a players' archive from tools/package.sh: the program (or the macOS bundle) for its system and
processor with the game's assemblies inside, raylib's native library for the same, every content file, the
read-me and the licences.

    check_archive.py ARCHIVE RID VERSION CONTENT_DIR

Prints one line of what it found; on a fault prints it and exits 1."""
import hashlib
import io
import os
import plistlib
import struct
import sys
import tarfile
import zipfile

# The assemblies the single-file program must carry: the game's own (the tools included, which the same program
# opens), and the libraries it reaches by reflection.
ASSEMBLIES = ["glyphcaster.dll", "Glyphcaster.Engine.dll", "Glyphcaster.Engine.Raylib.dll", "Glyphcaster.Game.dll",
              "Glyphcaster.Content.dll", "Glyphcaster.Tools.dll", "Newtonsoft.Json.dll", "Raylib-cs.dll"]
LICENCES = ["raylib.txt", "Raylib-cs.txt", "Newtonsoft.Json.txt", "dotnet.txt", "dotnet-third-party-notices.txt"]


def fail(message):
    print(f"check_archive: {os.path.basename(sys.argv[1])}: {message}", file=sys.stderr)
    sys.exit(1)


class Archive:
    """The entries of a .tar.gz or .zip: name -> (bytes reader, executable?)."""

    def __init__(self, path):
        self.entries = {}
        if path.endswith(".tar.gz"):
            self.tar = tarfile.open(path, "r:gz")
            for member in self.tar.getmembers():
                if member.isfile():
                    self.entries[member.name] = member
            self.read = lambda name: self.tar.extractfile(self.entries[name]).read()
            self.executable = lambda name: bool(self.entries[name].mode & 0o111)
        else:
            self.zip = zipfile.ZipFile(path)
            for info in self.zip.infolist():
                if not info.is_dir():
                    self.entries[info.filename] = info
            self.read = lambda name: self.zip.read(name)
            self.executable = lambda name: bool((self.entries[name].external_attr >> 16) & 0o111)

    def need(self, name):
        if name not in self.entries:
            fail(f"{name} is missing")
        return self.read(name)


def elf_x64(data, what):
    if data[:4] != b"\x7fELF" or data[4] != 2 or struct.unpack_from("<H", data, 18)[0] != 62:
        fail(f"{what} is not a 64-bit x86 Linux program or library")


def pe_x64(data, what, gui_with_icon=False):
    if data[:2] != b"MZ":
        fail(f"{what} is not a Windows program or library")
    pe = struct.unpack_from("<I", data, 0x3C)[0]
    if data[pe:pe + 4] != b"PE\0\0" or struct.unpack_from("<H", data, pe + 4)[0] != 0x8664:
        fail(f"{what} is not for 64-bit x86 Windows")
    if not gui_with_icon:
        return
    if struct.unpack_from("<H", data, pe + 24 + 68)[0] != 2:
        fail(f"{what} would open a console window (its subsystem is not the Windows GUI)")
    kinds = resource_kinds(data, pe)
    if 3 not in kinds or 14 not in kinds:
        fail(f"{what} carries no icon (resource kinds {sorted(kinds)})")


def resource_kinds(data, pe):
    """The kinds of the PE file's resources (3 an icon, 14 an icon group, 16 the version)."""
    sections = struct.unpack_from("<H", data, pe + 6)[0]
    optional = pe + 24
    optional_size = struct.unpack_from("<H", data, pe + 20)[0]
    rva = struct.unpack_from("<I", data, optional + 112 + 2 * 8)[0]  # PE32+: the resource directory's entry
    at = optional + optional_size
    for _ in range(sections):
        size, address, _raw_size, raw = struct.unpack_from("<IIII", data, at + 8)
        if address <= rva < address + max(size, 1):
            root = rva - address + raw
            named, numbered = struct.unpack_from("<HH", data, root + 12)
            return {struct.unpack_from("<I", data, root + 16 + 8 * i)[0] for i in range(named + numbered)}
        at += 40
    return set()


MACHO_CPU = {"osx-x64": 0x01000007, "osx-arm64": 0x0100000C}


def macho(data, rid, what, signed):
    if struct.unpack_from("<I", data, 0)[0] != 0xFEEDFACF:
        fail(f"{what} is not a 64-bit macOS program or library")
    if struct.unpack_from("<I", data, 4)[0] != MACHO_CPU[rid]:
        fail(f"{what} is for another processor than {rid}")
    commands = struct.unpack_from("<I", data, 16)[0]
    at, signature = 32, None
    for _ in range(commands):
        kind, size = struct.unpack_from("<II", data, at)
        if kind == 0x1D:  # the code signature
            signature = struct.unpack_from("<II", data, at + 8)
        at += size
    if signature is None:
        if signed:
            fail(f"{what} has no code signature (Apple silicon refuses to run it)")
        return "unsigned"
    return check_signature(data, *signature, what)


def check_signature(data, offset, size, what):
    """Each page's hash in the code directory matches the file: the signature holds for this very file."""
    blob = data[offset:offset + size]
    count = struct.unpack_from(">I", blob, 8)[0]
    for i in range(count):
        at = struct.unpack_from(">I", blob, 12 + 8 * i + 4)[0]
        if struct.unpack_from(">I", blob, at)[0] != 0xFADE0C02:
            continue
        (hash_offset, _ident, _special, slots, limit, hash_size, hash_kind, _platform, page_log) = struct.unpack_from(
            ">IIIIIBBBB", blob, at + 16)
        page = 1 << page_log
        digest = hashlib.sha256 if hash_kind == 2 else hashlib.sha1
        for k in range(slots):
            want = blob[at + hash_offset + k * hash_size:at + hash_offset + (k + 1) * hash_size]
            if digest(data[k * page:min((k + 1) * page, limit)]).digest()[:hash_size] != want:
                fail(f"{what}'s code signature does not match page {k}: the file changed after it was signed")
        if limit != offset:
            fail(f"{what}'s code signature covers {limit} bytes of {offset}")
        return f"signed, {slots} pages checked"
    fail(f"{what}'s code signature has no code directory")


# The host's mark that .NET's single-file bundler follows with the bundle (its manifest's offset before it).
BUNDLE_MARK = bytes.fromhex("8b1202b96a612038727b930214d7a03213f5b9e6efae3318ee3b2dce24b36aae")


def bundled_files(data, what):
    """The names of the files a single-file program carries, from its bundle's manifest."""
    mark = data.find(BUNDLE_MARK)
    if mark < 8:
        fail(f"{what} is not a single-file .NET program (no bundle in it)")
    at = struct.unpack_from("<q", data, mark - 8)[0]

    def text(at):
        length, shift = 0, 0
        while True:
            byte = data[at]
            at += 1
            length |= (byte & 0x7F) << shift
            shift += 7
            if byte < 0x80:
                return data[at:at + length].decode(), at + length

    major, _minor, count = struct.unpack_from("<IIi", data, at)
    _bundle_id, at = text(at + 12)
    at += 40 if major >= 2 else 0  # where deps.json and runtimeconfig.json lie, and the flags
    names = []
    for _ in range(count):
        at += 24 if major >= 6 else 16  # offset, size (and compressed size)
        name, at = text(at + 1)  # after the file's kind
        names.append(name)
    return names


def main():
    path, rid, version, content_dir = sys.argv[1:5]
    archive = Archive(path)
    content = sorted(os.path.relpath(os.path.join(d, f), content_dir)
                     for d, _, files in os.walk(content_dir) for f in files)
    if not content:
        fail(f"no content files in {content_dir} to look for")

    if rid == "linux-x64":
        elf_x64(archive.need("glyphcaster"), "glyphcaster")
        elf_x64(archive.need("libraylib.so"), "libraylib.so")
        program, native = "glyphcaster", "libraylib.so"
        desktop = archive.need("glyphcaster.desktop").decode()
        if "Exec=glyphcaster" not in desktop or "Icon=glyphcaster" not in desktop:
            fail("glyphcaster.desktop does not start glyphcaster with its icon")
        icon = archive.need("glyphcaster.png")
        if icon[:8] != b"\x89PNG\r\n\x1a\n" or struct.unpack(">II", icon[16:24]) != (256, 256):
            fail("glyphcaster.png is not a 256 x 256 PNG")
        content_base, found = "content/", "ELF x86-64, icon 256 px"
    elif rid == "win-x64":
        pe_x64(archive.need("Glyphcaster.exe"), "Glyphcaster.exe", gui_with_icon=True)
        pe_x64(archive.need("raylib.dll"), "raylib.dll")
        program, native = "Glyphcaster.exe", "raylib.dll"
        content_base, found = "content/", "PE x64, Windows GUI with its icon"
    else:
        contents = "Glyphcaster.app/Contents/"
        plist = plistlib.loads(archive.need(contents + "Info.plist"))
        program = contents + "MacOS/" + plist["CFBundleExecutable"]
        native = contents + "MacOS/libraylib.dylib"
        if plist.get("CFBundleShortVersionString") != version or plist.get("CFBundleVersion") != version:
            fail(f"Info.plist does not give the version {version}")
        if archive.need(contents + "Resources/" + plist["CFBundleIconFile"] + ".icns")[:4] != b"icns":
            fail("the bundle's icon is not an .icns file")
        signature = macho(archive.need(program), rid, program, signed=True)
        macho(archive.need(native), rid, native, signed=rid == "osx-arm64")
        content_base, found = contents + "Resources/content/", f"Mach-O {rid}, {signature}"
    if not archive.executable(program):
        fail(f"{program} is not executable")
    bundled = bundled_files(archive.need(program), program)
    absent = [a for a in ASSEMBLIES if a not in bundled]
    if absent:
        fail(f"{program} does not carry {', '.join(absent)}")

    missing = [f for f in content if content_base + f not in archive.entries]
    if missing:
        fail(f"content files missing: {', '.join(missing)}")
    readme = archive.need("README.txt").decode()
    if f"Glyphcaster {version}" not in readme or "Keys" not in readme:
        fail("README.txt does not name the version or give the keys")
    for licence in LICENCES:
        if len(archive.need("licences/" + licence)) < 500:
            fail(f"licences/{licence} is too short to be a licence")
    print(f"{os.path.basename(path)}: {program} ({found}, {len(bundled)} files inside, the "
          f"{len(ASSEMBLIES)} assemblies it needs among them), {native}, {len(content)} content files, "
          f"read-me, {len(LICENCES)} licences")


main()
