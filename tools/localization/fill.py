#!/usr/bin/env python3
"""Fold one language's texts into data/localization.json, and list what it still lacks.

    tools/localization/fill.py Korean /work/l10n/Korean.json   # fold in, then list the gaps
    tools/localization/fill.py Korean                          # only list the keys Korean lacks
    tools/localization/fill.py Korean --missing-json out.json  # write the gaps as {"KEY": "English text"}

The texts file is a JSON object {"KEY": "text", ...}. A key the table does not hold is reported and
left out (the table's keys come from English); an empty text is skipped. Existing entries keep their
order and their other languages; the file stays one entry per line, as the lead's merge script expects:
  {"key": "K", "English": "...", "Korean": "..."}
Languages inside an entry follow the order of the language popup.
"""
import json
import sys
from pathlib import Path

LANGUAGES = ["English", "Korean", "ChineseSimplified", "Japanese", "Spanish", "ChineseTraditional", "Italian",
             "French", "German", "Portugal", "Thailand", "Russia", "Indonesia", "Malaysia", "Philippines"]
TABLE = Path(__file__).resolve().parents[2] / "data" / "localization.json"


def write_table(entries, path=TABLE):
    lines = []
    for e in entries:
        ordered = {"key": e["key"]}
        for lang in LANGUAGES:
            if lang in e:
                ordered[lang] = e[lang]
        for k, v in e.items():  # anything unknown stays, at the end, for the table's own check to name
            ordered.setdefault(k, v)
        lines.append("  " + json.dumps(ordered, ensure_ascii=False, separators=(", ", ": ")))
    path.write_text("[\n" + ",\n".join(lines) + "\n]\n", encoding="utf-8")


def main(argv):
    args = [a for a in argv if not a.startswith("--")]
    missing_out = None
    if "--missing-json" in argv:
        i = argv.index("--missing-json")
        missing_out = argv[i + 1]
        args.remove(missing_out)
    if not args or args[0] not in LANGUAGES or args[0] == "English":
        sys.exit(f"usage: fill.py LANGUAGE [texts.json] [--missing-json out.json]; LANGUAGE is one of {LANGUAGES[1:]}")
    lang = args[0]
    entries = json.loads(TABLE.read_text(encoding="utf-8"))
    if len(args) > 1:
        texts = json.loads(Path(args[1]).read_text(encoding="utf-8"))
        by_key = {e["key"]: e for e in entries}
        unknown = [k for k in texts if k not in by_key]
        filled = 0
        for k, v in texts.items():
            if k in by_key and isinstance(v, str) and v:
                by_key[k][lang] = v
                filled += 1
        write_table(entries)
        print(f"{lang}: {filled} texts folded into {TABLE}")
        if unknown:
            print(f"{len(unknown)} keys are not in the table (left out): {', '.join(unknown)}")
    lacking = [e for e in entries if not e.get(lang) and e.get("English")]
    print(f"{lang} lacks {len(lacking)} keys" + (":" if lacking else ""))
    for e in lacking:
        print(f"  {e['key']}: {e['English']!r}")
    if missing_out:
        Path(missing_out).write_text(json.dumps({e["key"]: e["English"] for e in lacking}, ensure_ascii=False, indent=1) + "\n",
                                     encoding="utf-8")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
