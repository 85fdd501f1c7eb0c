#!/usr/bin/env python3
"""Damages the shipped content one edit at a time and reports what the game makes of each edit.

For every edit: does 'moodbow validate' name the file, and does 'moodbow play' end without a stack trace?
Edits that validate accepts are played (under xvfb-run, on the level they touch) to see whether the game
survives them. Usage: tools/content-mutations.py [--count N] [--seed S] [--binary PATH]
"""
import argparse, json, os, random, shutil, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
RESOURCES = os.path.join(ROOT, "content", "Resources")


def leaves(node, path=()):
    if isinstance(node, dict):
        for k, v in node.items():
            yield from leaves(v, path + (k,))
    elif isinstance(node, list):
        for i, v in enumerate(node):
            yield from leaves(v, path + (i,))
    else:
        yield path, node


def set_at(node, path, value):
    for step in path[:-1]:
        node = node[step]
    if value is DELETE:
        del node[path[-1]]
    else:
        node[path[-1]] = value


DELETE = object()


def edits(rng, count):
    files = []
    for d, _, names in os.walk(RESOURCES):
        for n in names:
            if n.endswith(".json"):
                files.append(os.path.relpath(os.path.join(d, n), RESOURCES))
    files.sort()
    out = []
    while len(out) < count:
        f = rng.choice(files)
        data = json.load(open(os.path.join(RESOURCES, f), encoding="utf-8"))
        kind = rng.choice(["unknown field", "huge number", "negative", "wrong word", "remove field", "truncate", "text for number"])
        found = list(leaves(data))
        if kind == "unknown field" and isinstance(data, dict):
            out.append((f, kind, ("bogus",), 1)); continue
        if kind == "truncate":
            out.append((f, kind, None, None)); continue
        if kind == "remove field" and isinstance(data, dict) and data:
            out.append((f, kind, (rng.choice(list(data.keys())),), DELETE)); continue
        numbers = [(p, v) for p, v in found if isinstance(v, (int, float)) and not isinstance(v, bool)]
        strings = [(p, v) for p, v in found if isinstance(v, str)]
        if kind == "huge number" and numbers:
            out.append((f, kind, rng.choice(numbers)[0], 1e39))
        elif kind == "negative" and numbers:
            out.append((f, kind, rng.choice(numbers)[0], -1000000))
        elif kind == "text for number" and numbers:
            out.append((f, kind, rng.choice(numbers)[0], "red"))
        elif kind == "wrong word" and strings:
            out.append((f, kind, rng.choice(strings)[0], "Nope"))
    return out


def apply(copy, edit):
    f, kind, path, value = edit
    full = os.path.join(copy, "Resources", f)
    if kind == "truncate":
        text = open(full, encoding="utf-8").read()
        open(full, "w", encoding="utf-8").write(text[: len(text) // 2])
        return
    data = json.load(open(full, encoding="utf-8"))
    set_at(data, path, value)
    open(full, "w", encoding="utf-8").write(json.dumps(data))


def level_of(f):
    name = os.path.basename(f)
    if f.startswith("Maps/Map") and name[3:-5].isdigit():
        return int(name[3:-5]) + 1
    return 1


def main():
    a = argparse.ArgumentParser()
    a.add_argument("--count", type=int, default=120)
    a.add_argument("--seed", type=int, default=7)
    a.add_argument("--binary", default=os.path.join(ROOT, "src/Moodbow.Desktop/bin/Release/net10.0/moodbow"))
    o = a.parse_args()
    rng = random.Random(o.seed)
    tried = named = traces = accepted = 0
    for edit in edits(rng, o.count):
        work = tempfile.mkdtemp(prefix="moodbow-mutation-")
        try:
            shutil.copytree(os.path.join(ROOT, "content"), os.path.join(work, "c"))
            apply(os.path.join(work, "c"), edit)
            tried += 1
            v = subprocess.run([o.binary, "validate", "--content", os.path.join(work, "c")], capture_output=True, text=True)
            said = v.stdout + v.stderr
            if v.returncode != 0 and edit[0] in said:
                named += 1
            play = ["xvfb-run", "-a", "-s", "-screen 0 640x360x24", o.binary, "--content", os.path.join(work, "c"),
                    "--data-dir", os.path.join(work, "d"), "--level", str(level_of(edit[0])), "--autoplay",
                    "--size", "640x360", "--screenshot", os.path.join(work, "s.png"), "--screenshot-at", "3"]
            if v.returncode == 0:
                accepted += 1
            p = subprocess.run(play, capture_output=True, text=True, timeout=120)
            out = p.stdout + p.stderr
            trace = "   at " in out or "Unhandled exception" in out or p.returncode > 2
            traces += trace
            status = "named" if v.returncode != 0 and edit[0] in said else ("accepted" if v.returncode == 0 else "reported elsewhere")
            print(f"{status:18} play exit {p.returncode}{' TRACE' if trace else ''}  {edit[0]}  {edit[1]}  {edit[2]}", flush=True)
            if trace or (v.returncode == 0 and p.returncode != 0):
                print("    " + out.strip().replace("\n", "\n    ")[:600], flush=True)
        finally:
            shutil.rmtree(work, ignore_errors=True)
    print(f"{tried} edits tried, {named} named by validate, {accepted} accepted by validate, {traces} ended play with a stack trace")


if __name__ == "__main__":
    sys.exit(main())
