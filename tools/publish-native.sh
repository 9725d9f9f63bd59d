#!/usr/bin/env bash
# Builds the native (ahead-of-time compiled) App into artifacts/native/App: same commands and results as
# `dotnet run --project src/App -c Release -- ...`, without the JIT's start-up work. Sweeps started from it
# run their workers from it too.
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:-linux-x64}"
dotnet publish src/App/App.csproj -c Release -r "$rid" -p:Native=true -o artifacts/native
echo "built artifacts/native/App"
