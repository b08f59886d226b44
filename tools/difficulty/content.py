"""Reads the game's content files (JSON with // comments, as the game's loader takes them) into one table of
assets by id. The comments are taken out as the end-to-end scripts' content editor takes them out."""
import json
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "tests", "e2e", "lib"))
from content_edit import strip_comments  # noqa: E402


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
