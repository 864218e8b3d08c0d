#!/usr/bin/env python3
"""What a process's resident memory is made of, at its highest.

Runs a command, finds the process among its descendants whose program name ends with NAME, reads its
/proc/PID/smaps every 50 ms and keeps the reading with the most resident memory. Prints the command's
own output, then that reading grouped by what is mapped (each shared library or file, the brk heap,
the runtime's executable memory, and anonymous memory), largest first, with the anonymous part of
each group and the process's own high-water mark (VmHWM, what `peak_rss_mib` reports).

    python3 tools/rss-map.py Vornal.Bench -- xvfb-run -a dotnet run -c Release \\
        --project tools/Vornal.Bench -- --window --level 1

Linux only. A reading is taken between two instants, so it may fall a little short of VmHWM.
"""
import collections
import os
import re
import subprocess
import sys
import threading
import time

MAPPING = re.compile(r"^[0-9a-f]+-[0-9a-f]+ ")


def descendants(root):
    children = collections.defaultdict(list)
    for entry in os.listdir("/proc"):
        if entry.isdigit():
            try:
                with open(f"/proc/{entry}/stat") as f:
                    parent = int(f.read().rsplit(")", 1)[1].split()[1])
                children[parent].append(int(entry))
            except (OSError, ValueError, IndexError):
                pass
    found, stack = [], [root]
    while stack:
        pid = stack.pop()
        found.append(pid)
        stack.extend(children[pid])
    return found


def program_of(pid):
    try:
        with open(f"/proc/{pid}/cmdline", "rb") as f:
            return f.read().split(b"\0")[0].decode(errors="replace")
    except OSError:
        return ""


def group_of(name):
    if not name:
        return "anonymous (managed heap, native allocations, thread stacks)"
    if name.startswith("/memfd:doublemapper"):
        return "runtime executable memory (JIT code, stubs)"
    return name


def read(pid):
    groups = collections.defaultdict(lambda: [0, 0])
    total, name = 0, ""
    with open(f"/proc/{pid}/smaps") as f:
        for line in f:
            if MAPPING.match(line):
                parts = line.split(None, 5)
                name = parts[5].strip() if len(parts) > 5 else ""
            elif line.startswith("Rss:"):
                kib = int(line.split()[1])
                groups[group_of(name)][0] += kib
                total += kib
            elif line.startswith("Anonymous:"):
                groups[group_of(name)][1] += int(line.split()[1])
    return total, groups


def high_water(pid):
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith("VmHWM:"):
                return int(line.split()[1])
    return 0


def main():
    if len(sys.argv) < 4 or sys.argv[2] != "--":
        sys.exit(__doc__)
    name, command = sys.argv[1], sys.argv[3:]
    child = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
    output = []
    reader = threading.Thread(target=lambda: output.extend(child.stdout), daemon=True)
    reader.start()
    target, best, hwm = None, (0, {}), 0
    while child.poll() is None:
        try:
            if target is None:
                target = next((p for p in descendants(child.pid) if program_of(p).endswith(name)), None)
            else:
                reading = read(target)
                if reading[0] > best[0]:
                    best = reading
                hwm = max(hwm, high_water(target))
        except (OSError, ValueError):
            pass  # the process is starting or has just ended
        time.sleep(0.05)
    reader.join()
    sys.stdout.write("".join(output))
    if target is None:
        sys.exit(f"no process named {name} was found under the command")
    total, groups = best
    print(f"--- resident at the highest reading: {total / 1024:.1f} MiB (VmHWM {hwm / 1024:.1f} MiB)")
    small = 0
    for group, (rss, anon) in sorted(groups.items(), key=lambda kv: -kv[1][0]):
        if rss < 512:
            small += rss
        else:
            print(f"{rss / 1024:8.1f} MiB  (anonymous {anon / 1024:5.1f})  {group}")
    print(f"{small / 1024:8.1f} MiB  in mappings under 0.5 MiB each")
    sys.exit(child.returncode)


if __name__ == "__main__":
    main()
