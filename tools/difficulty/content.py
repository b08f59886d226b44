"""Reads the game's content files (JSON with // comments, as the game's loader takes them) into one table of
assets by id."""
import json
import os
import re


def strip_comments(text):
    """The text without // and /* */ comments outside strings, and without commas before a closing bracket."""
    out, i, n, in_string = [], 0, len(text), False
    while i < n:
        c = text[i]
        if in_string:
            out.append(c)
            if c == "\\" and i + 1 < n:
                out.append(text[i + 1])
                i += 1
            elif c == '"':
                in_string = False
        elif c == '"':
            in_string = True
            out.append(c)
        elif text.startswith("//", i):
            while i < n and text[i] != "\n":
                i += 1
            continue
        elif text.startswith("/*", i):
            end = text.find("*/", i + 2)
            i = n if end < 0 else end + 2
            continue
        else:
            out.append(c)
        i += 1
    return re.sub(r",(\s*[\]}])", r"\1", "".join(out))


def load_assets(directory):
    """Every asset of every .json file under the folder, by id; raises naming the file that does not parse."""
    assets = {}
    for root, _, files in os.walk(directory):
        for name in sorted(files):
            if not name.endswith(".json"):
                continue
            path = os.path.join(root, name)
            with open(path, encoding="utf-8") as f:
                try:
                    data = json.loads(strip_comments(f.read()))
                except ValueError as e:
                    raise ValueError(f"{path}: {e}") from e
            for asset in data.get("assets", []):
                if "id" in asset:
                    assets[asset["id"]] = asset
    return assets
