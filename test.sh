#!/usr/bin/env bash
# Runs every test: engine and game tests headless, the real-window tests under a private Xvfb, and
# the release tests on freshly made archives.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Blorbs.slnx -c Release -nologo -v quiet
# The release tests unpack and run these archives: one target of each system.
./release.sh linux-x64 win-x64 osx-arm64
if [ $# -gt 0 ]; then
  exec dotnet test Blorbs.slnx -c Release --no-build -nologo "$@"
fi
# The release tests come after the rest: a fresh Wine prefix is slow to make on a machine busy with
# the window tests' games, and the archives' own games need no company either.
# A test that hangs is stopped after ten minutes (longer than the longest window run) and named, rather than holding the run.
hang=(--blame-hang-timeout 10m --blame-hang-dump-type none)
dotnet test Blorbs.slnx -c Release --no-build -nologo "${hang[@]}" --filter "FullyQualifiedName!~Blorbs.ReleaseTests"
dotnet test tests/Blorbs.ReleaseTests -c Release --no-build -nologo "${hang[@]}"
