#!/usr/bin/env python3
"""Gives every game file under src/Vornal.Game the namespace of its folder and every C# file of the
solution the usings of the game namespaces it needs, no more.

    python3 tools/namespaces.py [--root CHECKOUT] [--no-build]

1. Each .cs file under src/Vornal.Game gets the file-scoped namespace of its folder: `Vornal.Game` at
   the project root, then each folder in PascalCase (gameplay/flow -> Vornal.Game.Gameplay.Flow).
   A folder whose namespace would hide an engine type the game names everywhere gets the name in
   FOLDER_NAMESPACES instead (debug/ would hide the engine's `Debug`). All parts of a partial type
   must share one namespace: parts spread over several folders go to the folder holding most of them.
2. Every file of src/Vornal.Game, src/Vornal.Desktop, src/Vornal.Leaderboard, tests/* and tools/* gets
   `using Vornal.Game.X;` for the game types it names (an index of the game's top-level type and
   extension method declarations), and `Vornal.Game.T` written out in code becomes the type's new full
   name. Then the solution is built and the errors that say a game name is missing (CS0246, CS0103,
   CS0234, CS1061, ...) or ambiguous (CS0104: an engine or BCL type of the same name; the game type was
   meant, since it hid the other before, so the file gets a using alias) add what is still missing,
   until the build has no such error left. Last, a build with the code-style analyzers on drops every
   game using that IDE0005 calls unnecessary (documentation crefs count as uses).
3. The namespace list of docs/architecture.md (between its namespace markers) is rewritten.

Only usings of game namespaces (and aliases of game types) are added or removed; new ones go to their
sorted place (System first, then the others, then static usings, then aliases). A file whose text ends
as it began is left untouched, so a second run changes nothing. Prints every change and what it could
not do; exits 1 when the solution still does not build.
"""

from __future__ import annotations

import argparse
import os
import re
import subprocess
import sys
import time
from collections import Counter, defaultdict
from pathlib import Path

GAME_ROOT_NAMESPACE = "Vornal.Game"
GAME_DIR = "src/Vornal.Game"
SOLUTION = "Vornal.sln"

# Folder names whose plain PascalCase namespace would hide a type the game names in nearly every file.
# Inside any Vornal.Game.* namespace a sibling namespace `Debug` outranks the engine's `Debug` class
# (namespace members are looked up before the file's usings), so debug/ is Vornal.Game.Debugging.
FOLDER_NAMESPACES = {"debug": "Debugging"}
# Words kept in capitals when a folder name becomes a namespace segment.
ACRONYMS = {"ui": "UI", "iap": "IAP", "hud": "HUD"}

DOC_BEGIN = "<!-- namespaces:begin (written by tools/namespaces.py) -->"
DOC_END = "<!-- namespaces:end -->"
DOC_FILE = "docs/architecture.md"

MAX_BUILD_ROUNDS = 12


def log(message: str) -> None:
    print(message, flush=True)


# --------------------------------------------------------------------------------------------------
# C# text: comments and literals blanked out (offsets kept), so code can be searched with regexes.

def blank_non_code(text: str) -> tuple[str, list[tuple[int, int]]]:
    """Returns the text with comments and string/char literals replaced by spaces (newlines kept),
    and the spans of the /// documentation comments."""
    out = list(text)
    docs: list[tuple[int, int]] = []
    i, n = 0, len(text)

    def blank(a: int, b: int) -> None:
        for k in range(a, min(b, n)):
            if out[k] != "\n":
                out[k] = " "

    while i < n:
        c = text[i]
        if c == "/" and text.startswith("//", i):
            end = text.find("\n", i)
            end = n if end < 0 else end
            if text.startswith("///", i):
                docs.append((i, end))
            blank(i, end)
            i = end
        elif c == "/" and text.startswith("/*", i):
            end = text.find("*/", i + 2)
            end = n if end < 0 else end + 2
            blank(i, end)
            i = end
        elif c == "'":
            j = i + 1
            while j < n and text[j] != "'" and text[j] != "\n":
                j += 2 if text[j] == "\\" else 1
            blank(i, j + 1)
            i = j + 1
        elif c in "$@\"":
            m = re.match(r'(\$*)(@?)(\$*)("+)', text[i:i + 64])
            if not m or (c != '"' and i > 0 and (text[i - 1].isalnum() or text[i - 1] == "_")):
                i += 1
                continue
            quotes = m.group(4)
            verbatim = bool(m.group(2))
            start = i
            j = i + m.end()
            if len(quotes) >= 3:  # raw string: ends at the same number of quotes
                end = text.find(quotes, j)
                end = n if end < 0 else end + len(quotes)
                while end < n and text[end] == '"':
                    end += 1
            elif len(quotes) == 2 and not verbatim:  # the empty string
                end = j
            else:
                if len(quotes) == 2:  # @"" ... : verbatim starting with an escaped quote
                    j -= 1
                end = j
                while end < n:
                    ch = text[end]
                    if verbatim:
                        if ch == '"':
                            if end + 1 < n and text[end + 1] == '"':
                                end += 2
                                continue
                            end += 1
                            break
                        end += 1
                    else:
                        if ch == "\\":
                            end += 2
                            continue
                        if ch == '"' or ch == "\n":
                            end += 1
                            break
                        end += 1
            blank(start, end)
            i = end
        else:
            i += 1
    return "".join(out), docs


IDENT = re.compile(r"(?<![\w.@])@?([A-Za-z_]\w*)")
DECL = re.compile(r"\b(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+@?([A-Za-z_]\w*)")
DELEGATE_DECL = re.compile(r"\bdelegate\s+[\w<>\[\],.?\s]+?\s([A-Za-z_]\w*)\s*[<(]")
EXTENSION = re.compile(r"\b([A-Za-z_]\w*)\s*(?:<[^>()]*>)?\s*\(\s*this\s")
NAMESPACE_LINE = re.compile(r"^namespace\s+([\w.]+)\s*;[ \t]*$", re.M)
BLOCK_NAMESPACE = re.compile(r"^\s*namespace\s+[\w.]+\s*\{?\s*$", re.M)
USING_LINE = re.compile(r"^using\s+(static\s+)?(?:(@?\w+)\s*=\s*)?([\w.:<>, ]+?)\s*;[ \t]*$")
CREF = re.compile(r'cref\s*=\s*"([^"]*)"')


def depth_zero_spans(code: str) -> list[tuple[int, int]]:
    """The spans of code outside every brace pair."""
    spans, depth, start = [], 0, 0
    for k, ch in enumerate(code):
        if ch == "{":
            if depth == 0:
                spans.append((start, k))
            depth += 1
        elif ch == "}":
            depth -= 1
            if depth == 0:
                start = k + 1
    if depth == 0:
        spans.append((start, len(code)))
    return spans


# --------------------------------------------------------------------------------------------------

class SourceFile:
    def __init__(self, root: Path, path: Path):
        self.path = path
        self.rel = path.relative_to(root).as_posix()
        raw = path.read_bytes()
        self.original_bytes = raw
        self.bom = raw.startswith(b"\xef\xbb\xbf")
        text = raw[3:].decode("utf-8") if self.bom else raw.decode("utf-8")
        self.newline = "\r\n" if "\r\n" in text else "\n"
        self.text = text.replace("\r\n", "\n")
        self.original_text = self.text
        self.stat = path.stat()
        self.in_game = self.rel.startswith(GAME_DIR + "/")
        self.code, self.doc_spans = blank_non_code(self.text)

    def refresh(self) -> None:
        self.code, self.doc_spans = blank_non_code(self.text)

    @property
    def namespace(self) -> str | None:
        m = NAMESPACE_LINE.search(self.code)
        return m.group(1) if m else None

    def top_level_types(self) -> list[str]:
        names = []
        for a, b in depth_zero_spans(self.code):
            chunk = self.code[a:b]
            names += DECL.findall(chunk)
            names += DELEGATE_DECL.findall(chunk)
        return [n for n in names if n not in ("where", "new")]  # `where T : class where U : ...`

    def extension_methods(self) -> list[str]:
        return sorted(set(EXTENSION.findall(self.code))) if re.search(r"\bstatic\s+(?:partial\s+)?class\b", self.code) else []

    def is_partial(self) -> bool:
        return any(re.search(r"\bpartial\s+(?:class|struct|interface|record)\b", self.code[a:b]) for a, b in depth_zero_spans(self.code))

    # ---- usings

    def using_lines(self) -> list[tuple[int, str]]:
        """(line index, line) of the using directives at the top of the file."""
        lines = self.text.split("\n")
        found = []
        for k, line in enumerate(lines):
            s = line.strip()
            if s.startswith("using ") and USING_LINE.match(s):
                found.append((k, s))
            elif s == "" or s.startswith("//") or s.startswith("#"):
                continue
            else:
                break
        return found

    def usings(self) -> set[str]:
        return {s for _, s in self.using_lines()}

    def imported_namespaces(self) -> set[str]:
        result = set()
        for _, s in self.using_lines():
            m = USING_LINE.match(s)
            if m and not m.group(1) and not m.group(2):
                result.add(m.group(3).strip())
        return result

    def aliases(self) -> dict[str, str]:
        result = {}
        for _, s in self.using_lines():
            m = USING_LINE.match(s)
            if m and m.group(2):
                result[m.group(2).lstrip("@")] = m.group(3).strip()
        return result

    def add_using(self, directive: str) -> bool:
        if directive in self.usings():
            return False
        lines = self.text.split("\n")
        existing = self.using_lines()
        key = using_sort_key(directive)
        if existing:
            # after the last directive that sorts before it, so a block in any order keeps its order
            before = [k for k, s in existing if using_sort_key(s) <= key]
            at = before[-1] + 1 if before else existing[0][0]
            lines.insert(at, directive)
        else:
            at = 0
            while at < len(lines) and (lines[at].startswith("//") or lines[at].startswith("#")):
                at += 1
            lines[at:at] = [directive, ""]
        self.text = "\n".join(lines)
        self.refresh()
        return True

    def remove_using_at(self, line_index: int) -> str | None:
        lines = self.text.split("\n")
        removed = lines[line_index].strip()
        del lines[line_index]
        self.text = "\n".join(lines)
        if not self.using_lines() and line_index < len(lines) and lines[line_index] == "" \
                and all(l.startswith("//") or l.startswith("#") for l in lines[:line_index]):
            # the last using went: so does the blank line that parted the block from the code
            del lines[line_index]
            self.text = "\n".join(lines)
        self.refresh()
        return removed

    def write(self) -> None:
        data = self.text.replace("\n", self.newline).encode("utf-8")
        self.path.write_bytes((b"\xef\xbb\xbf" if self.bom else b"") + data)

    def restore(self) -> None:
        self.path.write_bytes(self.original_bytes)
        os.utime(self.path, ns=(self.stat.st_atime_ns, self.stat.st_mtime_ns))


def using_sort_key(directive: str) -> tuple:
    m = USING_LINE.match(directive)
    if not m:
        return (9, directive)
    static, alias, target = m.group(1), m.group(2), m.group(3).strip()
    if alias:
        return (3, alias.lower(), alias)
    group = 2 if static else (0 if target == "System" or target.startswith("System.") else 1)
    return (group, target.lower(), target)


def pascal(folder: str) -> str:
    if folder.lower() in FOLDER_NAMESPACES:
        return FOLDER_NAMESPACES[folder.lower()]
    parts = re.split(r"[-_. ]+", folder)
    return "".join(ACRONYMS.get(p.lower(), p[:1].upper() + p[1:]) for p in parts if p)


def folder_namespace(rel_dir: str) -> str:
    parts = [p for p in rel_dir.split("/") if p]
    return ".".join([GAME_ROOT_NAMESPACE] + [pascal(p) for p in parts])


def is_game_namespace(ns: str) -> bool:
    return ns == GAME_ROOT_NAMESPACE or (ns.startswith(GAME_ROOT_NAMESPACE + ".") and not ns.startswith(GAME_ROOT_NAMESPACE + ".Tests"))


def enclosing(ns: str | None) -> set[str]:
    """The namespace and its parents: their types need no using."""
    result = set()
    while ns:
        result.add(ns)
        ns = ns.rpartition(".")[0]
    return result


# --------------------------------------------------------------------------------------------------

class Run:
    def __init__(self, root: Path, build: bool):
        self.root = root
        self.build = build
        self.files: dict[str, SourceFile] = {}
        self.notes: list[str] = []
        self.problems: list[str] = []
        self.types: dict[str, str] = {}  # game type name -> namespace
        self.type_clashes: dict[str, set[str]] = defaultdict(set)
        self.extensions: dict[str, set[str]] = defaultdict(set)
        self.added: Counter = Counter()
        self.removed: Counter = Counter()
        self.builds = 0

    # ---- files

    def scope_dirs(self) -> list[Path]:
        dirs = [self.root / GAME_DIR, self.root / "src/Vornal.Desktop"]
        leaderboard = self.root / "src/Vornal.Leaderboard"
        if any("Vornal.Game.csproj" in p.read_text() for p in leaderboard.glob("*.csproj")):
            dirs.append(leaderboard)
        for parent in ("tests", "tools"):
            dirs += sorted(p for p in (self.root / parent).iterdir() if p.is_dir() and any(p.glob("*.csproj")))
        return dirs

    def load(self) -> None:
        for d in self.scope_dirs():
            for path in sorted(d.rglob("*.cs")):
                rel = path.relative_to(d).parts
                if "bin" in rel or "obj" in rel:
                    continue
                f = SourceFile(self.root, path)
                self.files[f.rel] = f

    def game_files(self) -> list[SourceFile]:
        return [f for f in self.files.values() if f.in_game]

    # ---- step 1: namespaces

    def set_namespaces(self) -> None:
        targets: dict[str, str] = {}
        partial_homes: dict[str, Counter] = defaultdict(Counter)
        for f in self.game_files():
            rel_dir = str(Path(f.rel).parent.relative_to(GAME_DIR).as_posix())
            targets[f.rel] = folder_namespace("" if rel_dir == "." else rel_dir)
            if f.is_partial():
                for t in f.top_level_types():
                    partial_homes[t][targets[f.rel]] += 1
        for t, homes in sorted(partial_homes.items()):
            if len(homes) > 1:
                home = sorted(homes.items(), key=lambda kv: (-kv[1], kv[0]))[0][0]
                strays = []
                for f in self.game_files():
                    if f.is_partial() and t in f.top_level_types() and targets[f.rel] != home:
                        targets[f.rel] = home
                        strays.append(f.rel)
                self.notes.append(f"partial type {t} has parts in {', '.join(sorted(homes))}: all in {home}; "
                                  f"move {', '.join(strays)} to that folder")
        for f in self.game_files():
            m = NAMESPACE_LINE.search(f.code)
            if not m:
                if not f.top_level_types():
                    continue
                kind = "a block namespace" if BLOCK_NAMESPACE.search(f.code) else "no namespace"
                self.problems.append(f"{f.rel}: {kind}; left as it is")
                continue
            if m.group(1) != targets[f.rel]:
                f.text = f.text[:m.start(1)] + targets[f.rel] + f.text[m.end(1):]
                f.refresh()
        segments = {seg for ns in targets.values() for seg in ns.split(".")[2:]}
        self.segments = segments

    # ---- the index

    def index(self) -> None:
        self.types.clear()
        self.type_clashes.clear()
        self.extensions.clear()
        for f in self.game_files():
            ns = f.namespace
            if not ns:
                continue
            for t in f.top_level_types():
                if t in self.types and self.types[t] != ns:
                    self.type_clashes[t] |= {self.types[t], ns}
                self.types.setdefault(t, ns)
            for e in f.extension_methods():
                self.extensions[e].add(ns)
        for t, spaces in sorted(self.type_clashes.items()):
            self.problems.append(f"type name {t} is declared in {', '.join(sorted(spaces))}: rename one of them")
        engine_types = set()
        for path in (self.root / "src/Vornal.Engine").rglob("*.cs"):
            if "obj" not in path.parts and "bin" not in path.parts:
                code = blank_non_code(path.read_text(encoding="utf-8-sig"))[0]
                engine_types |= set(re.findall(r"\bpublic\s+(?:(?:static|sealed|abstract|partial|readonly)\s+)*(?:class|struct|interface|enum|record)\s+(\w+)", code))
        for seg in sorted(self.segments & engine_types):
            self.problems.append(f"the namespace segment {seg} hides the engine's {seg} in every Vornal.Game file: "
                                 f"give its folder another name in FOLDER_NAMESPACES")
        for seg in sorted(self.segments & set(self.types)):
            self.problems.append(f"type {self.types[seg]}.{seg} has the name of a game namespace, which hides it in that namespace's siblings")

    def namespace_of(self, name: str) -> str | None:
        if name in self.type_clashes:
            return None
        return self.types.get(name) or (self.types.get(name + "Attribute"))

    def need(self, f: SourceFile, ns: str, why: str) -> bool:
        if ns in enclosing(f.namespace) or ns in f.imported_namespaces():
            return False
        if f.add_using(f"using {ns};"):
            self.added[f.rel] += 1
            return True
        return False

    # ---- step 2a: what the text names

    def qualify_full_names(self) -> None:
        pattern = re.compile(r"(?<![\w.])((?:global::)?Vornal\.Game\.)([A-Za-z_]\w*)\b")
        for f in self.files.values():
            edits = []
            for m in pattern.finditer(f.code):
                ns = self.namespace_of(m.group(2))
                if ns and ns != GAME_ROOT_NAMESPACE:
                    edits.append((m.start(2), m.end(2), ns[len(GAME_ROOT_NAMESPACE) + 1:] + "." + m.group(2)))
            if edits:
                for a, b, new in reversed(edits):
                    f.text = f.text[:a] + new + f.text[b:]
                f.refresh()
                self.notes.append(f"{f.rel}: {len(edits)} full name(s) Vornal.Game.T rewritten to the type's namespace")
        # a full name in a string is what reflection or a file may look a type up by: tell, do not guess
        literal = re.compile(r"Vornal\.Game\.([A-Z]\w*)")
        for f in self.files.values():
            for m in literal.finditer(f.text):
                if f.code[m.start():m.end()].strip() == "" and self.namespace_of(m.group(1)) not in (None, GAME_ROOT_NAMESPACE):
                    line = f.text.count("\n", 0, m.start()) + 1
                    if not any(a <= m.start() < b for a, b in f.doc_spans):
                        self.problems.append(f"{f.rel}:{line}: the text '{m.group(0)}' names a type that moved; check it by hand")

    def add_from_text(self) -> None:
        for f in self.files.values():
            names = set(IDENT.findall(f.code))
            for a, b in f.doc_spans:
                for cref in CREF.findall(f.text[a:b]):
                    names |= set(re.findall(r"(?<![\w.])([A-Za-z_]\w*)", cref))
            for name in sorted(names):
                ns = self.namespace_of(name)
                if ns:
                    self.need(f, ns, name)

    # ---- step 2b: what the compiler says

    def dotnet_build(self, analyze: bool) -> list[tuple[str, int, str, str]]:
        self.builds += 1
        args = ["dotnet", "build", str(self.root / SOLUTION), "-nologo", "-v", "q", "-clp:NoSummary",
                "-p:TreatWarningsAsErrors=false", "-p:WarningLevel=4"]
        config = self.root / ".globalconfig"
        if analyze:
            # IDE0005 reports on the command line only with the code-style analyzers and documentation on;
            # the SDK picks up a .globalconfig beside the solution (one passed by path is not honoured).
            if config.exists():
                raise SystemExit(f"{config} exists; the analysis build would overwrite it")
            config.write_text("is_global = true\ndotnet_diagnostic.IDE0005.severity = warning\n")
            args += ["--no-incremental", "-p:EnforceCodeStyleInBuild=true", "-p:GenerateDocumentationFile=true"]
        started = time.monotonic()
        try:
            proc = subprocess.run(args, cwd=self.root, capture_output=True, text=True)
        finally:
            if analyze:
                config.unlink()
        log(f"  build {self.builds}{' (analyzers on)' if analyze else ''}: {time.monotonic() - started:.0f} s")
        found = set()
        line_re = re.compile(r"^(.+?\.cs)\((\d+),\d+\): (error|warning) (\w+): (.*?)(?: \[[^\]]*\])?$")
        for line in proc.stdout.splitlines() + proc.stderr.splitlines():
            m = line_re.match(line.strip())
            if m:
                path = Path(m.group(1))
                try:
                    rel = path.resolve().relative_to(self.root.resolve()).as_posix()
                except ValueError:
                    rel = m.group(1)
                found.add((rel, int(m.group(2)), m.group(4), m.group(5), m.group(3)))
        self.last_build_ok = proc.returncode == 0
        self.last_build_output = proc.stdout[-4000:] + proc.stderr[-2000:]
        return sorted(found)

    def alias_game_type(self, f: SourceFile, name: str) -> bool:
        ns = self.namespace_of(name)
        if not ns:
            return False
        if f.add_using(f"using {name} = {ns}.{name};"):
            self.added[f.rel] += 1
            self.notes.append(f"{f.rel}: {name} is also an engine or BCL type: aliased to {ns}.{name}")
            return True
        return False

    def fix_from_errors(self, errors) -> tuple[bool, list[str]]:
        changed, left = False, []
        for rel, line, code, message, _ in errors:
            f = self.files.get(rel)
            names = re.findall(r"'([^']+)'", message)
            fixed = False
            if f is None:
                pass
            elif code in ("CS0246", "CS0103", "CS0234", "CS0305", "CS0308", "CS0616", "CS0122") and names:
                name = re.sub(r"<.*", "", names[0]).split(".")[-1]
                ns = self.namespace_of(name)
                if ns:
                    fixed = self.need(f, ns, name)
            elif code == "CS0104" and len(names) >= 3:
                fixed = self.alias_game_type(f, names[0])
            elif code in ("CS1061", "CS1929", "CS1503", "CS7036", "CS0117"):
                for method in names:
                    for ns in sorted(self.extensions.get(method, ())):
                        fixed = self.need(f, ns, method) or fixed
            if fixed:
                changed = True
            elif code.startswith("CS"):
                left.append(f"{rel}:{line}: {code}: {message}")
        return changed, left

    def build_until_clean(self) -> list[str]:
        left: list[str] = []
        for _ in range(MAX_BUILD_ROUNDS):
            self.write_all()
            errors = [e for e in self.dotnet_build(analyze=False) if e[4] == "error"]
            if not errors and self.last_build_ok:
                return []
            changed, left = self.fix_from_errors(errors)
            log(f"    {len(errors)} error(s), {len(errors) - len(left)} fixed by a using or an alias")
            if not changed:
                break
        return left or [self.last_build_output]

    # ---- step 2c: drop what is not needed

    def managed(self, directive: str) -> bool:
        m = USING_LINE.match(directive)
        if not m or m.group(1):
            return False
        target = m.group(3).strip()
        if m.group(2):
            return is_game_namespace(target.rpartition(".")[0]) and target.rpartition(".")[2] == m.group(2).lstrip("@")
        return is_game_namespace(target)

    def prune(self) -> None:
        # IDE0005 marks a run of unnecessary usings by its first line only, so this goes round until
        # a build finds nothing more to drop
        for _ in range(MAX_BUILD_ROUNDS):
            self.write_all()
            diagnostics = self.dotnet_build(analyze=True)
            changed = False
            unused: dict[str, set[int]] = defaultdict(set)
            for rel, line, code, message, _ in diagnostics:
                f = self.files.get(rel)
                if f is None:
                    continue
                if code == "IDE0005":
                    unused[rel].add(line - 1)
                elif code in ("CS1574", "CS1580", "CS1584"):
                    names = re.findall(r"'([^']+)'", message)
                    if names:
                        name = re.sub(r"[<(].*", "", names[0]).split(".")[0]
                        ns = self.namespace_of(name)
                        if ns and self.need(f, ns, name):
                            log(f"    {rel}: the cref {name} needs {ns}")
                            changed = True
            for rel, lines in unused.items():
                f = self.files[rel]
                for index in sorted(lines, reverse=True):
                    text_lines = f.text.split("\n")
                    if index < len(text_lines) and self.managed(text_lines[index].strip()):
                        log(f"    {rel}: {f.remove_using_at(index)} is not needed")
                        self.removed[rel] += 1
                        changed = True
            if not changed:
                return

    # ---- docs

    def update_docs(self) -> None:
        doc = self.root / DOC_FILE
        text = doc.read_text()
        folders: dict[str, Counter] = defaultdict(Counter)
        for f in self.game_files():
            if f.namespace:
                folders[str(Path(f.rel).parent.relative_to(GAME_DIR).as_posix())][f.namespace] += 1
        width = max(len(d) for d in folders) + 3
        rows, strays = [], []
        for d in sorted(folders):
            label = "(root)" if d == "." else d + "/"
            main_ns = folders[d].most_common(1)[0][0]
            rows.append(f"{label:<{width}}{main_ns}")
            for f in sorted(self.game_files(), key=lambda f: f.rel):
                if str(Path(f.rel).parent.relative_to(GAME_DIR).as_posix()) == d and f.namespace and f.namespace != main_ns:
                    strays.append(f"`{f.rel[len(GAME_DIR) + 1:]}` is in `{f.namespace}` with the other parts of its partial type.")
        body = (f"{DOC_BEGIN}\nEach folder of src/Vornal.Game is a namespace (`tools/namespaces.py` sets them and the usings):\n\n"
                "```\n" + "\n".join(rows) + "\n```\n" + "".join(f"\n{line}\n" for line in strays) + DOC_END)
        if DOC_BEGIN in text and DOC_END in text:
            new = text[:text.index(DOC_BEGIN)] + body + text[text.index(DOC_END) + len(DOC_END):]
        else:
            anchor = "\n## The frame"
            at = text.index(anchor) if anchor in text else len(text)
            new = text[:at] + "\n## Namespaces\n\n" + body + "\n" + text[at:]
        if new != text:
            doc.write_text(new)
            log(f"{DOC_FILE}: namespace list updated")

    # ---- writing

    def write_all(self) -> None:
        for f in self.files.values():
            current = f.path.read_bytes()
            wanted = (b"\xef\xbb\xbf" if f.bom else b"") + f.text.replace("\n", f.newline).encode("utf-8")
            if current != wanted:
                if f.text == f.original_text:
                    f.restore()
                else:
                    f.write()

    def report(self) -> None:
        changed = [f for f in self.files.values() if f.text != f.original_text]
        for f in sorted(changed, key=lambda f: f.rel):
            parts = []
            old_ns, new_ns = NAMESPACE_LINE.search(blank_non_code(f.original_text)[0]), f.namespace
            if old_ns and old_ns.group(1) != new_ns:
                parts.append(f"namespace {new_ns}")
            before, after = set(), set()
            for s in f.original_text.split("\n"):
                if USING_LINE.match(s.strip()):
                    before.add(s.strip())
            after = f.usings()
            plus = sorted(after - before, key=using_sort_key)
            minus = sorted(before - after, key=using_sort_key)
            if plus:
                parts.append("+ " + " ".join(p[len("using "):-1] for p in plus))
            if minus:
                parts.append("- " + " ".join(p[len("using "):-1] for p in minus))
            if not parts:
                parts.append("full names")
            log(f"{f.rel}: {'; '.join(parts)}")
        log(f"{len(changed)} file(s) changed, {len(self.files) - len(changed)} left as they were")


def main() -> int:
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--root", type=Path, default=Path(__file__).resolve().parent.parent)
    parser.add_argument("--no-build", action="store_true", help="only the text steps (namespaces, usings from names)")
    options = parser.parse_args()
    root = options.root.resolve()
    started = time.monotonic()
    run = Run(root, build=not options.no_build)
    run.load()
    run.set_namespaces()
    run.index()
    run.qualify_full_names()
    run.add_from_text()
    left: list[str] = []
    if run.build:
        log("building until the game names resolve:")
        left = run.build_until_clean()
        if not left:
            log("dropping the usings nothing needs:")
            run.prune()
            left = run.build_until_clean()
    run.write_all()
    run.update_docs()
    run.report()
    for note in run.notes:
        log("note: " + note)
    for problem in run.problems:
        log("check: " + problem)
    for line in left:
        log("not resolved: " + line)
    log(f"done in {time.monotonic() - started:.0f} s with {run.builds} build(s)")
    return 1 if left else 0


if __name__ == "__main__":
    sys.exit(main())
