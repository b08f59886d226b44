#!/usr/bin/env python3
"""Edits a copy of the game's content folder the way a designer's slip would.

  content_edit.py DIR without ID    takes the entry ID out of the file that holds it; prints that file's name
  content_edit.py DIR empty         leaves every file with an empty "assets" list
  content_edit.py DIR set ID F=V..  sets fields of the entry ID to JSON values; F may reach into an object
                                    ("fields.m_defaultHealthValue=1" in a tuning section)

Files are read with their // comments and written back without them.
"""
import json
import os
import sys


def strip_comments(text):
    out, i, in_string = [], 0, False
    while i < len(text):
        c = text[i]
        if in_string:
            out.append(c)
            if c == "\\":
                out.append(text[i + 1])
                i += 1
            elif c == '"':
                in_string = False
        elif c == '"':
            in_string = True
            out.append(c)
        elif text.startswith("//", i):
            while i < len(text) and text[i] != "\n":
                i += 1
            continue
        else:
            out.append(c)
        i += 1
    return "".join(out)


def files(folder):
    for root, _, names in os.walk(folder):
        for name in sorted(names):
            if name.endswith(".json"):
                yield os.path.join(root, name)


def main(folder, action, *args):
    for path in files(folder):
        with open(path, encoding="utf-8-sig") as f:
            content = json.loads(strip_comments(f.read()))
        if action == "empty":
            content["assets"] = []
        elif action == "without":
            kept = [a for a in content["assets"] if a.get("id") != args[0]]
            if len(kept) == len(content["assets"]):
                continue
            content["assets"] = kept
            print(os.path.relpath(path, folder))
        elif action == "set":
            entries = [a for a in content["assets"] if a.get("id") == args[0]]
            if not entries:
                continue
            for assignment in args[1:]:
                name, value = assignment.split("=", 1)
                *outer, last = name.split(".")
                target = entries[0]
                for key in outer:
                    target = target[key]
                target[last] = json.loads(value)
        else:
            sys.exit(f"content_edit.py: unknown action {action}")
        with open(path, "w", encoding="utf-8") as f:
            json.dump(content, f, indent=2)
        if action in ("without", "set"):
            return
    if action in ("without", "set"):
        sys.exit(f"content_edit.py: no file in {folder} holds '{args[0]}'")


if __name__ == "__main__":
    main(*sys.argv[1:])
