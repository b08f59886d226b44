#!/usr/bin/env python3
"""What each folder of each project under src/ reads, and the layering those reads must keep.

A folder (the first folder under a project; its subfolders belong to it) reads another when one of its files names
the other's namespace: a using, a using static or alias, or a name written out in the code (Logging.Log from inside
the engine). The checks, which fail the run:
  - a project refers only to projects below it: App -> Tools -> Content -> Game -> Engine; App -> Engine.Raylib ->
    Engine;
  - in the projects of LAYERED, no folder needs a folder that needs it back (directly or round a longer loop),
    but for the loops of KNOWN_LOOPS, which may not grow (and leave the list when they are undone);
  - the rules of FORBIDDEN (the engine's input reads nothing of its UI).

  tools/dependencies.py          the folders of every project and what each reads, then the checks
  tools/dependencies.py --check  the checks only (what .ci/style runs); a fault names the file and line
"""
import os
import re
import sys
from collections import defaultdict

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..")
SRC = os.path.join(ROOT, "src")

# Each project may refer to the projects below it here, directly or through one between.
BELOW = {
    "App": ["Tools", "Engine.Raylib"],
    "Tools": ["Content"],
    "Content": ["Game"],
    "Game": ["Engine"],
    "Engine.Raylib": ["Engine"],
    "Engine": [],
}
# Projects whose folders are layers: one reads another, never both ways.
LAYERED = ["Engine", "Engine.Raylib", "Game", "App"]
# Folders that need each other by design, each group as it stands: (project, folders, why).
KNOWN_LOOPS = [
    ("Game", ["economy", "gesture"],
     "a spell card holds the gesture to draw, and the recognizer reads the card on show and names it in its result"),
]
# Folder reads that are faults even without a loop: (project, folder, folder it must not read, why).
FORBIDDEN = [
    ("Engine", "Input", "UI", "device state knows nothing of widgets: UI reads Input, never the other way"),
]

USING = re.compile(r"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)\s*;", re.M)
NAMESPACE = re.compile(r"^\s*namespace\s+([\w.]+)", re.M)
TYPE = re.compile(r"\b(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+([A-Za-z_]\w*)")
# A dotted name not itself after a dot: Glyphcaster.Engine.Logging.Log, Logging.Log, Runtime.World.Current.
DOTTED = re.compile(r"(?<![\w.])([A-Za-z_]\w*(?:\.[A-Za-z_]\w*)+)")
COMMENT = re.compile(r"//.*$", re.M)


class Source:
    def __init__(self, project, folder, path, text):
        self.project, self.folder, self.path = project, folder, path
        code = COMMENT.sub("", text)
        self.usings = [(m.group(1), line_of(code, m.start())) for m in USING.finditer(code)]
        names = NAMESPACE.findall(code)
        self.namespace = names[0] if names else ""
        self.types = set(TYPE.findall(code))
        self.body = USING.sub("", code)


def line_of(text, index):
    return text.count("\n", 0, index) + 1


def projects():
    found = {}
    for name in sorted(os.listdir(SRC)):
        csproj = os.path.join(SRC, name, name + ".csproj")
        if os.path.isfile(csproj):
            with open(csproj, encoding="utf-8") as f:
                refs = re.findall(r'<ProjectReference\s+Include="[^"]*?([\w.]+)\.csproj"', f.read())
            found[name] = refs
    return found


def sources(project):
    base = os.path.join(SRC, project)
    for directory, dirs, files in os.walk(base):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
        for file in sorted(files):
            if not file.endswith(".cs"):
                continue
            path = os.path.join(directory, file)
            rel = os.path.relpath(path, base)
            folder = rel.split(os.sep)[0] if os.sep in rel else "."
            with open(path, encoding="utf-8") as f:
                yield Source(project, folder, os.path.relpath(path, ROOT), f.read())


def declared(all_sources):
    """Namespace -> the (project, folder)s declaring it, and namespace -> the types declared in it."""
    homes, types = defaultdict(set), defaultdict(set)
    for s in all_sources:
        if s.namespace:
            homes[s.namespace].add((s.project, s.folder))
            types[s.namespace] |= s.types
    return homes, types


def reads(s, homes, types):
    """The namespaces a file names, each with the line that first names it."""
    found = {}
    for name, line in s.usings:
        # A using static or an alias names a type: its namespace is the longest declared start of the name.
        parts = name.split(".")
        for n in range(len(parts), 0, -1):
            ns = ".".join(parts[:n])
            if ns in homes:
                found.setdefault(ns, line)
                break
    # Names written out: relative to the file's namespace and its parents (Logging.Log inside
    # Glyphcaster.Engine.UI), or in full; the segment after the namespace must be a type declared there, so
    # World.Scenes.ActiveScene (a property) is not taken for the Scenes namespace.
    contexts = [""]
    parts = s.namespace.split(".") if s.namespace else []
    contexts += [".".join(parts[:n]) + "." for n in range(1, len(parts) + 1)]
    for m in DOTTED.finditer(s.body):
        segs = m.group(1).split(".")
        for ctx in contexts:
            for n in range(len(segs) - 1, 0, -1):
                ns = ctx + ".".join(segs[:n])
                if ns in homes and segs[n] in types[ns]:
                    found.setdefault(ns, line_of(s.body, m.start()))
                    break
    return found


def loops(graph):
    """The groups of folders (two or more) that reach each other, by Tarjan's strongly connected components."""
    index, low, stack, on_stack, groups = {}, {}, [], set(), []

    def visit(v):
        index[v] = low[v] = len(index)
        stack.append(v)
        on_stack.add(v)
        for w in sorted(graph[v]):
            if w not in index:
                visit(w)
                low[v] = min(low[v], low[w])
            elif w in on_stack:
                low[v] = min(low[v], index[w])
        if low[v] == index[v]:
            group = []
            while True:
                w = stack.pop()
                on_stack.discard(w)
                group.append(w)
                if w == v:
                    break
            if len(group) > 1:
                groups.append(sorted(group))

    for v in sorted(graph):
        if v not in index:
            visit(v)
    return groups


def below(project):
    seen, todo = set(), list(BELOW.get(project, []))
    while todo:
        p = todo.pop()
        if p not in seen:
            seen.add(p)
            todo += BELOW.get(p, [])
    return seen


def main():
    check_only = "--check" in sys.argv[1:]
    refs = projects()
    all_sources = [s for p in refs for s in sources(p)]
    homes, types = declared(all_sources)

    # (project, folder) -> (project, folder) it reads -> [(file, line, namespace)]
    edges = defaultdict(lambda: defaultdict(list))
    for s in all_sources:
        edges[(s.project, s.folder)]
        for ns, line in reads(s, homes, types).items():
            for home in homes[ns]:
                if home != (s.project, s.folder):
                    edges[(s.project, s.folder)][home].append((s.path, line, ns))

    faults = []
    for project, uses in refs.items():
        if project not in BELOW:
            faults.append(f"{project}: not in the layering of projects (add it to BELOW in tools/dependencies.py)")
            continue
        for used in uses:
            if used not in below(project):
                faults.append(f"{project} refers to {used}, which is not below it")

    for project in LAYERED:
        graph = {f: {g for (q, g) in edges[(p, f)] if q == project} for (p, f) in edges if p == project}
        known = {tuple(g) for p, g, _ in KNOWN_LOOPS if p == project}
        found = loops(graph)
        for group in sorted(g for g in known if not any(set(g) <= set(f) for f in found)):
            faults.append(f"{project}: {', '.join(group)} no longer need each other: "
                          "take them out of KNOWN_LOOPS in tools/dependencies.py")
        for group in found:
            if tuple(group) in known:
                continue
            grown = [g for g in known if set(g) < set(group)]
            lines = [f"{project}: these folders need each other: {', '.join(group)}"
                     + (f" (the known loop of {', '.join(grown[0])} grew)" if grown else "")]
            for f in group:
                for g in group:
                    if g in graph[f]:
                        path, line, ns = edges[(project, f)][(project, g)][0]
                        lines.append(f"    {f} reads {g} ({path}:{line}: {ns})")
            faults.append("\n".join(lines))
    for project, folder, banned, why in FORBIDDEN:
        for path, line, ns in edges[(project, folder)].get((project, banned), [])[:5]:
            faults.append(f"{project}: {folder} reads {banned} ({path}:{line}: {ns}): {why}")

    if not check_only:
        for project, uses in refs.items():
            print(f"{project} -> {', '.join(uses) or '(nothing)'}")
            for (p, f) in sorted(k for k in edges if k[0] == project):
                inside = sorted({g for (q, g) in edges[(p, f)] if q == project})
                outside = sorted({q for (q, _) in edges[(p, f)] if q != project})
                print(f"  {f:<16} reads {', '.join(inside) or '-'}"
                      + (f"  (and {', '.join(outside)})" if outside else ""))
            for _, group, why in (k for k in KNOWN_LOOPS if k[0] == project):
                print(f"  known loop: {', '.join(group)}: {why}")
            print()

    for fault in faults:
        print("dependencies: " + fault, file=sys.stderr)
    if faults:
        print(f"dependency check: {len(faults)} fault(s) above", file=sys.stderr)
        return 1
    print("dependency check: projects refer only below them, the folders of the engine and the game read one way"
          + "".join(f"; {', '.join(g)} of {p} need each other, as known" for p, g, _ in KNOWN_LOOPS))
    return 0


if __name__ == "__main__":
    sys.exit(main())
