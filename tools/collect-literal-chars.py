#!/usr/bin/python3
"""Prints every non-ASCII character of the C# sources outside comments.

Our identifiers are ASCII, so these are the characters of string and char
literals: the text the program can show. Strings are scanned properly
(verbatim, interpolated with nested holes, raw) so that a "//" inside a
string is not taken for a comment.
"""
import pathlib
import sys


class Scanner:
    def __init__(self, src):
        self.src = src
        self.i = 0
        self.found = set()

    def take(self, text):
        self.found.update(ch for ch in text if ord(ch) > 0x7E)

    def code(self, stop_at_brace=False):
        s, depth = self.src, 0
        while self.i < len(s):
            c = s[self.i]
            if s.startswith("//", self.i):
                j = s.find("\n", self.i)
                self.i = len(s) if j < 0 else j
            elif s.startswith("/*", self.i):
                j = s.find("*/", self.i + 2)
                self.i = len(s) if j < 0 else j + 2
            elif c == '"' or c == "'":
                self.string()
            elif c == "{":
                depth += 1
                self.i += 1
            elif c == "}":
                if depth == 0 and stop_at_brace:
                    self.i += 1
                    return
                depth -= 1
                self.i += 1
            else:
                self.take(c)
                self.i += 1

    def string(self):
        s, start = self.src, self.i
        back = start
        while back > 0 and s[back - 1] in "@$":
            back -= 1
        prefix = s[back:start]
        verbatim, interpolated = "@" in prefix, "$" in prefix
        quote = s[start]
        if quote == '"' and s.startswith('"""', start):
            k = start
            while k < len(s) and s[k] == '"':
                k += 1
            end = s.find(s[start:k], k)
            end = len(s) if end < 0 else end
            self.take(s[k:end])
            self.i = end + (k - start)
            return
        self.i = start + 1
        while self.i < len(s):
            c = s[self.i]
            if c == "\\" and not verbatim:
                self.take(s[self.i:self.i + 2])
                self.i += 2
            elif c == quote and verbatim and s.startswith(quote * 2, self.i):
                self.i += 2
            elif c == quote or (c == "\n" and not verbatim):
                self.i += 1
                return
            elif interpolated and c == "{":
                if s.startswith("{{", self.i):
                    self.i += 2
                else:
                    self.i += 1
                    self.code(stop_at_brace=True)
            else:
                self.take(c)
                self.i += 1


def main():
    roots = [pathlib.Path(p) for p in sys.argv[1:]] or [pathlib.Path("src")]
    found = set()
    for root in roots:
        for path in sorted(root.rglob("*.cs")):
            if {"bin", "obj"} & set(path.parts):
                continue
            scanner = Scanner(path.read_text(encoding="utf-8"))
            scanner.code()
            found |= scanner.found
    sys.stdout.write("".join(sorted(found)))


if __name__ == "__main__":
    main()
