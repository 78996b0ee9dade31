#!/usr/bin/env bash
# Runs every test: engine and game tests headless, then the real-window tests under a private Xvfb.
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Blorbs.slnx -c Release -nologo -v quiet
dotnet test Blorbs.slnx -c Release --no-build -nologo "$@"
