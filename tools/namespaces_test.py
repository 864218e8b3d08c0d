#!/usr/bin/env python3
"""The text handling of tools/namespaces.py: what counts as code, where a using goes, and that adding and
then dropping a using gives the file back byte for byte.   python3 tools/namespaces_test.py"""

import sys
import tempfile
import unittest
from pathlib import Path

sys.path.insert(0, str(Path(__file__).resolve().parent))
import namespaces as ns  # noqa: E402


def source(text: str, name: str = "src/Vornal.Game/levels/A.cs") -> ns.SourceFile:
    root = Path(tempfile.mkdtemp(prefix="namespaces-test-"))
    path = root / name
    path.parent.mkdir(parents=True)
    path.write_text(text)
    return ns.SourceFile(root, path)


class CodeTextTests(unittest.TestCase):
    def test_only_code_names_are_seen(self):
        cases = [
            ('var a = "LevelCompiler";', set()),
            ('var a = @"x ""LevelCompiler"" y";', set()),
            ('var a = """\n  LevelCompiler "" \n  """;', set()),
            ('var a = $"{1}"; // LevelCompiler', set()),
            ("var c = '\"'; LevelCompiler.Run();", {"LevelCompiler"}),
            ("/* LevelCompiler */ Replay.Load(x.LevelCompiler);", {"Replay"}),
        ]
        for text, expected in cases:
            with self.subTest(text=text):
                code, _ = ns.blank_non_code(text)
                self.assertEqual(len(code), len(text))
                found = {name for name in ns.IDENT.findall(code) if name in {"LevelCompiler", "Replay"}}
                self.assertEqual(expected, found)

    def test_top_level_declarations_only(self):
        f = source("namespace Vornal.Game;\n\npublic sealed record Replay(int A)\n{\n    private enum Inner { X }\n"
                   "    public static T Make<T>() where T : class, new() => new();\n}\n\n"
                   "public delegate void ReplayDone(Replay r);\n")
        self.assertEqual(["Replay", "ReplayDone"], f.top_level_types())


class UsingTests(unittest.TestCase):
    def test_a_new_using_goes_after_the_last_that_sorts_before_it(self):
        cases = [
            ("namespace Vornal.Game.Levels;\n", "using Vornal.Game.Data;\n\nnamespace Vornal.Game.Levels;\n"),
            ("using System.Text;\nusing Vornal.Game.UI;\n\nnamespace N;\n",
             "using System.Text;\nusing Vornal.Game.Data;\nusing Vornal.Game.UI;\n\nnamespace N;\n"),
            ("using Debug = Vornal.Engine.Debug;\nusing Microsoft.Xna.Framework;\nusing XnaColor = X.Color;\n\nnamespace N;\n",
             "using Debug = Vornal.Engine.Debug;\nusing Microsoft.Xna.Framework;\nusing Vornal.Game.Data;\nusing XnaColor = X.Color;\n\nnamespace N;\n"),
        ]
        for before, after in cases:
            with self.subTest(before=before):
                f = source(before)
                self.assertTrue(f.add_using("using Vornal.Game.Data;"))
                self.assertEqual(after, f.text)
                self.assertFalse(f.add_using("using Vornal.Game.Data;"))
                f.remove_using_at(next(k for k, s in f.using_lines() if s == "using Vornal.Game.Data;"))
                self.assertEqual(before, f.text)

    def test_folders_give_namespaces(self):
        self.assertEqual("Vornal.Game", ns.folder_namespace(""))
        self.assertEqual("Vornal.Game.Gameplay.Flow", ns.folder_namespace("gameplay/flow"))
        self.assertEqual("Vornal.Game.UI", ns.folder_namespace("ui"))
        self.assertEqual("Vornal.Game.Debugging", ns.folder_namespace("debug"))
        self.assertEqual("Vornal.Game.Screens.InWorldAds", ns.folder_namespace("screens/in-world_ads"))

    def test_only_game_usings_are_managed(self):
        run = ns.Run(Path("."), build=False)
        self.assertTrue(run.managed("using Vornal.Game;"))
        self.assertTrue(run.managed("using Vornal.Game.Levels;"))
        self.assertTrue(run.managed("using Replay = Vornal.Game.Replays.Replay;"))
        self.assertFalse(run.managed("using Vornal.Game.Tests.Levels;"))
        self.assertFalse(run.managed("using System.Text;"))
        self.assertFalse(run.managed("using Debug = Vornal.Engine.Debug;"))


if __name__ == "__main__":
    unittest.main()
